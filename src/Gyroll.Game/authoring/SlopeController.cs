using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A slope between two floor levels: a middle piece from the low front end to the high back end of
/// a W × H × L box, and four wedges filling the seams. The children are rebuilt only when a size
/// changed since the last build.
/// </summary>
public abstract class SlopeController : TrackPieceController
{
    public float length = 10;
    public float height = 6;
    public float width = 1;
    public float unghiRampa;
    public Node? prisma1, prisma2, prisma3, prisma4;

    float widthOld, heightOld, lengthOld;

    /// <summary>The middle piece: board, belt or pipe.</summary>
    protected abstract Node? Middle { get; }

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadSize(Vector3 s)
    {
        length = s.Z;
        height = s.Y;
        width = s.X;
    }

    protected override void WriteSize(RemoteControl rc) => rc.Node.LocalScale = HandleScale();

    /// <summary>True when the children must be rebuilt; remembers the size it is built for.</summary>
    protected bool TakeRebuild(bool honourRefresh)
    {
        if (!(honourRefresh && needsRefresh) && width == widthOld && height == heightOld && length == lengthOld) return false;
        widthOld = width;
        heightOld = height;
        lengthOld = length;
        needsRefresh = false;
        return true;
    }

    protected Node? Prism(int i) => i switch { 1 => prisma1, 2 => prisma2, 3 => prisma3, _ => prisma4 };

    protected void RenamePrisms(string prefix, string suffix = "")
    {
        for (int i = 1; i <= 4; i++) Rename(Prism(i), prefix + i + suffix);
    }

    /// <summary>The pipe variants: barrel of the middle pipe, then the four wedges.</summary>
    protected void SetupPipeUVs()
    {
        if (MeshOf(Middle) is { } middle) TextureMapping.PipeBarrel(middle, Middle!.LocalScale.Y, width);
        for (int i = 1; i <= 4; i++)
            if (MeshOf(Prism(i)) is { } wedge) TextureMapping.PipeWedge(wedge, Prism(i)!.LocalScale.Z, width);
    }

    protected override void CopyPresets(RemoteControl source)
    {
        if (source.controller?.GetComponent<SlopeController>() is { } other) unghiRampa = other.unghiRampa;
        var mine = remoteControl?.GetComponent<SlopePresets>();
        var theirs = source.GetComponent<SlopePresets>();
        if (mine == null || theirs == null) return;
        mine.lockHeight = theirs.lockHeight;
        mine.lockLenght = theirs.lockLenght;
        mine.angle = theirs.angle;
    }
}

/// <summary>The board slopes: a board (a floor slab thick unless told otherwise) with wedges, modelled at 0.25.</summary>
public abstract class BoardSlopeController : SlopeController
{
    public const float unit = 0.25f;

    /// <summary>Thickness of the board.</summary>
    protected virtual float BoardThickness => floorHeight;

    /// <summary>Whether a set <see cref="ControllerGeneric.needsRefresh"/> forces a rebuild of an unchanged size.</summary>
    protected virtual bool RebuildsOnRefresh => true;

    protected override void ClampSize()
    {
        length = MathF.Max(length, BoardThickness);
        height = MathF.Max(height, 2 * BoardThickness);
        width = MathF.Max(width, 0.0001f);
    }

    protected override void Build()
    {
        if (!TakeRebuild(RebuildsOnRefresh)) return;
        float f = BoardThickness, L = length, H = height, W = width;
        float d = MathF.Sqrt(L * L + (H - 2 * f) * (H - 2 * f));
        float g = MathF.Sqrt(d * d - f * f);
        float a = MathF.Acos(Math.Clamp(L / d, -1, 1)) * RadToDeg + MathF.Acos(Math.Clamp(g / d, -1, 1)) * RadToDeg;
        float s = MathF.Sin(a * DegToRad);
        float q = MathF.Cos((90 - a) * DegToRad);
        Place(Middle, Vector3.Zero, new Vector3(-a, 0, 0), new Vector3(W / unit, f / unit, g / unit));
        float p = (H - f) / s - g;
        var prismScale = new Vector3(W / unit, p / unit, f / unit);
        Place(prisma1, new Vector3(0, -H / 2, -L / 2), new Vector3(90, 0, 0), prismScale);
        Place(prisma2, new Vector3(0, s * p - H / 2, q * f - L / 2), new Vector3(a + 90, 180, 0), prismScale);
        Place(prisma3, new Vector3(0, H / 2 - s * p, L / 2 - q * f), new Vector3(a - 90, 180, 0), prismScale);
        Place(prisma4, new Vector3(0, H / 2, L / 2), new Vector3(-90, 0, 0), prismScale);
    }

    /// <summary>Texture direction of the board's top: reversed on a belt running backwards.</summary>
    protected virtual float BoardTextureStep => 1f / 32;

    public override void SetupUVs()
    {
        var board = Middle?.LocalScale ?? Vector3.One;
        var prism3 = prisma3?.LocalScale ?? Vector3.One;
        for (int i = 1; i <= 4; i++)
            if (MeshOf(Prism(i)) is { } mesh) TextureMapping.SlopePrism(mesh, i, Prism(i)!.LocalScale, board, prism3);
        if (MeshOf(Middle) is { } boardMesh) TextureMapping.SlopeBoard(boardMesh, board, BoardTextureStep);
    }
}

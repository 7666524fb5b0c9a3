/*
 * Maps a ramp's width, height and length to the X, Y and Z of the handle scale and, at design
 * time, parents, names and textures its child without reshaping it.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public enum JumpRampType { Flat = 1, Curved = 2, Circular = 3 }

/// <summary>A jump ramp sized by the controller's own scale.</summary>
public sealed class ControllerRamp : TrackPieceController
{
    public float length = 1;
    public float width = 1;
    public float height = 1;
    public JumpRampType rampType = JumpRampType.Flat;
    public Node? ramp;

    protected override bool FollowsHandleScale => true;

    protected override void DesignTimeBuild()
    {
        AssureParenting();
        SetNames();
        SetupUVs();
    }

    protected override Vector3 HandleScale() => new(width, height, length);

    /// <summary>
    /// Must mirror HandleScale axis for axis, or sizes would swap when read back. The node's own
    /// scale is left alone, since it is what sizes the ramp.
    /// </summary>
    protected override void ReadSize(Vector3 s)
    {
        width = s.X;
        height = s.Y;
        length = s.Z;
    }

    protected override void ClampSize()
    {
        width = MathF.Max(width, 0.0001f);
        height = MathF.Max(height, 0.0001f);
        length = MathF.Max(length, 0.0001f);
    }

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsRamp>();

    /// <summary>
    /// Empty because the scale alone does the sizing.
    /// </summary>
    protected override void Build() { }

    public override void SetupUVs()
    {
        if (MeshOf(ramp) is { } mesh) TextureMapping.Ramp(mesh, width);
    }

    public static bool isAxisAligned(Vector3 v) => TextureMapping.IsAxisAligned(v);

    /// <summary>
    /// The switch binds tighter than the plus, so Curved gives "RampCurved" and a value outside the
    /// enum gives plain "Ramp".
    /// </summary>
    public override void SetNames() => Rename(ramp, "Ramp" + rampType switch
    {
        JumpRampType.Flat => "Flat",
        JumpRampType.Curved => "Curved",
        JumpRampType.Circular => "Circular",
        _ => "",
    });

    protected override void MoveChildrenOut() => ramp?.SetParent(Node.Parent);
}

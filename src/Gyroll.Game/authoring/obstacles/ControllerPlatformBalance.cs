/*
 * Turns the size of a placement handle into a board with two nuts, then readies the board for
 * play. Length and width are read from the handle and clamped to at least 1, while thickness only
 * goes the other way, from the field to the handle. Build places the nodes from those fields, and
 * PrepareRuntime copies the tilt settings to a PlatformBalance on the board.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A see-saw board of length <see cref="lungime"/> along the track on a pivot across it, with
/// optional nuts at the pivot's ends; it tilts under the ball or rocks by itself.</summary>
public sealed class ControllerPlatformBalance : TrackPieceController
{
    public float unit = 1;
    public float lungime = 10;
    public float latime = 1;
    public float grosime = 0.5f;
    public bool includeNuts;
    public float nutWidth = 0.131f;
    public float unghiMaxim = 15;
    public bool autoMovement;
    public float autoMovementSpeed = 10;
    public float startDelay;
    public Node? cub, nutRight, nutLeft;

    protected override Vector3 HandleScale() => new(latime, grosime * unit, lungime);

    protected override void ReadSize(Vector3 s) => (lungime, latime) = (s.Z, s.X);

    protected override void ClampSize() => (lungime, latime) = (MathF.Max(lungime, 1), MathF.Max(latime, 1));

    protected override void WriteSize(RemoteControl rc)
    {
        // With a manual scale only Y is forced back to the thickness, so the width and length held
        // in the scale survive.
        if (rc.manualScale) rc.scale = rc.scale with { Y = grosime * unit };
        else rc.Node.LocalScale = HandleScale();
    }

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPlatformBalance>();

    protected override void Build()
    {
        // The nuts take their room from the board's width: with latime 1 and nutWidth 0.131 the
        // board is scaled to 0.738 and each nut is centred 0.369 from the middle, just on the
        // board's side face. Without nuts both values are 0 and the board keeps the full width.
        float n = includeNuts ? 2 * nutWidth : 0, m = includeNuts ? nutWidth : 0;
        Place(cub, Vector3.Zero, Vector3.Zero, new Vector3((latime - n) / unit, grosime / unit, (lungime - 0.25f) / unit));
        var nut = new Vector3(grosime * 1.6f, 2 * nutWidth, grosime * 1.6f);
        Place(nutLeft, new Vector3(-(latime / 2 - m), 0, 0), new Vector3(0, 0, 90), nut);
        Place(nutRight, new Vector3(latime / 2 - m, 0, 0), new Vector3(0, 0, 90), nut);
        nutLeft?.SetActive(includeNuts);
        nutRight?.SetActive(includeNuts);
    }

    public override void SetupUVs()
    {
        // a level laid out before the board had a mesh of its own carries a plain box
        if (cub?.GetComponent<PieceMesh>() is { } board) TextureMapping.BalanceBoard(board.Reshape(PieceShape.BalanceBoard), latime, lungime);
    }

    public override void SetNames()
    {
        Rename(cub, "Platform Balance");
        Rename(nutRight, "Platform Balance Nut Right");
        Rename(nutLeft, "Platform Balance Nut Left");
    }

    protected override void PrepareRuntime()
    {
        if (cub == null) return;
        var body = cub.GetComponent<RigidBody>() ?? cub.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // Twice the board's volume: the default 1 by 10 by 0.5 board weighs 10.
        body.Mass = 2 * latime * lungime * grosime;
        var board = cub.GetComponent<PlatformBalance>() ?? cub.AddComponent<PlatformBalance>();
        board.angleLimit = unghiMaxim;
        board.autoMovement = autoMovement;
        board.autoMovementSpeed = autoMovementSpeed;
        board.autoMovementStartDelay = startDelay;
    }
}

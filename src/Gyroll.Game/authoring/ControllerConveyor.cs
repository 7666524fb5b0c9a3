/*
 * Shapes a flat conveyor from length, width and speed, and passes the speed on to the runtime
 * belt. Build sizes the belt and its end bump, while SetupUVs turns the texture to suit the
 * running direction. The sign of speed decides direction throughout, with zero counted as forward.
 * PrepareRuntime then puts the Conveyor component on the belt node.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A flat belt of floor thickness carrying the ball along its forward axis, with an end bump downstream.</summary>
public sealed class ControllerConveyor : TrackPieceController
{
    public float length = 10;
    public float width = 3;
    public float speed = 1;
    public bool haveEndBump = true;
    public Node? conveyor, marginEnd;

    protected override void DesignTimeBuild()
    {
        needsRefresh = false;
        base.DesignTimeBuild();
    }

    protected override Vector3 HandleScale() => new(width, floorHeight, length);

    protected override void ReadSize(Vector3 s)
    {
        length = s.Z;
        width = s.X;
    }

    protected override void ClampSize()
    {
        // The belt has a larger minimum size than the plain floor: 2 long and 0.5 wide.
        length = MathF.Max(length, 2);
        width = MathF.Max(width, 0.5f);
    }

    protected override void WriteSize(RemoteControl rc) => WriteFloorSize(rc);

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsConveyor>();

    public override void Setup()
    {
        AssureParenting();
        Build();
    }

    protected override void Build()
    {
        // The bump gets deeper with speed, whichever way the belt runs; at speed 0 its depth is 0.
        float f = floorHeight, depth = 0.017f * MathF.Abs(speed);
        if (marginEnd != null)
        {
            marginEnd.SetActive(haveEndBump);
            marginEnd.LocalScale = new Vector3(width, 4 * f, depth);
            float z = (length - depth) / 2;
            // Half the depth is taken off so the bump ends level with the belt. Length 10 and
            // speed -2 give depth 0.034 and z = -4.983. The extra 0.005 lifts it just above the
            // belt's surface.
            marginEnd.LocalPosition = new Vector3(0, -f / 2 + 0.005f, speed >= 0 ? z : -z);
        }
        if (conveyor == null) return;
        conveyor.LocalScale = new Vector3(width, 4 * f, length);
        conveyor.LocalPosition = new Vector3(0, -f / 2, 0);
    }

    public override void SetupUVs()
    {
        if (MeshOf(conveyor) is { } mesh) TextureMapping.BoxByNormals(mesh, width, length, speed >= 0 ? 1 : -1);
    }

    public override void SetNames()
    {
        Rename(conveyor, "Conveyor");
        Rename(marginEnd, "Conveyor End Bump");
    }

    protected override void PrepareRuntime()
    {
        if (conveyor == null) return;
        // An existing Conveyor is reused, so preparing twice does not add a second one; its speed
        // is overwritten either way.
        var belt = conveyor.GetComponent<Conveyor>() ?? conveyor.AddComponent<Conveyor>();
        belt.speed = speed;
    }

    protected override void CopyPresets(RemoteControl source)
    {
        var mine = remoteControl?.GetComponent<PresetsConveyor>();
        if (mine == null) return;
        // Init runs before the copy, so the speed taken from the source is the last value written.
        mine.Init();
        if (source.GetComponent<PresetsConveyor>() is { } theirs) mine.speed = theirs.speed;
    }
}

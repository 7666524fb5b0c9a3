using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A sprung pad in a steel frame, lying on the track; an invisible trigger over the pad
/// launches the ball at <see cref="force"/> m/s along the pad's up axis.</summary>
public sealed class ControllerTrampoline : FixedSizeController
{
    public float force = 20;
    public Trampoline? trampoline;
    public List<Node> trampolineParts = new();

    public ControllerTrampoline() => fixedScale = new Vector3(2.25f, 0.125f, 2.25f);

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsTrampoline>();

    /// <summary>Height of the frame's top above the controller's origin.</summary>
    public float FrameTop => 2.5f * fixedScale.Y;

    /// <summary>The frame, then the pad that bounces.</summary>
    protected override void Build()
    {
        var s = fixedScale;
        if (trampolineParts.Count > 0) Place(trampolineParts[0], new Vector3(0, FrameTop - 2 * s.Y, 0), Vector3.Zero, new Vector3(s.X, 4 * s.Y, s.Z));
        if (trampolineParts.Count > 1) Place(trampolineParts[1], new Vector3(0, s.Y + 0.03f, 0), Vector3.Zero, new Vector3(s.X - 0.4f, 1.2f * s.Y, s.Z - 0.4f));
        if (trampoline != null) Place(trampoline.Node, new Vector3(0, s.Y + 0.3f, 0), Vector3.Zero, new Vector3(s.X - 0.3f, 0.5f, s.Z - 0.3f));
    }

    // Names are set on every rebuild while a level is laid out, so the prefix goes on once only.
    public override void SetNames()
    {
        if (trampoline != null) trampoline.Node.Name = Prefixed(trampoline.Node.Name);
        foreach (var part in trampolineParts) part.Name = Prefixed(part.Name);
    }

    static string Prefixed(string name) => name.StartsWith("Trampoline", StringComparison.Ordinal) ? name : "Trampoline " + name;

    protected override void PrepareRuntime()
    {
        if (trampoline == null) return;
        trampoline.force = force;
        if (trampolineParts.Count > 1) trampoline.trampoline = trampolineParts[1];
        if (trampoline.GetComponent<BoxCollider>() is { } trigger) trigger.IsTrigger = true;
    }
}

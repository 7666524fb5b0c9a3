/*
 * Lays out a hub with a ring of evenly spaced blades and hands the hub over to a Propeller for
 * play. While the piece is edited, Build derives the places of hub and blades from the handle's
 * size, and SetupUVs then reads the first blade's scale, so it needs Build to have run.
 * MoveChildrenOut gathers the renderer and the blades under the hub, so turning that one node
 * carries them all. PrepareRuntime then puts the body and the turning settings on the hub alone.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A hub standing on the track with blades reaching out from it, sweeping a circle of diameter
/// <see cref="length"/> at blade height <see cref="height"/> as the hub turns.
/// </summary>
public sealed class ControllerPropeller : TrackPieceController
{
    public const int MaxBlades = 36;

    public float length = 10;
    public float width = 3;
    public float height = 3;
    public float startAngle;
    public int bladesCount = 1;
    public float bladeWidth = 1;
    public float hubSize = 1;
    public float maxAngle = 15;
    public bool yoyoLoop;
    public float rotationSpeed = 10;
    public float startDelay;
    public Node? propellerHub, propellerHubRenderer;
    public List<Node> propellerBlades = new();

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadSize(Vector3 s) => (width, height, length) = (s.X, s.Y, s.Z);

    /// <summary>
    /// The diameter is kept from falling below the hub's size, so a blade reaches at least to the
    /// hub's rim. The count stays at 1 or more because Build divides by it.
    /// </summary>
    protected override void ClampSize()
    {
        bladesCount = Math.Clamp(bladesCount, 1, MaxBlades);
        (length, height) = (MathF.Max(length, hubSize), MathF.Max(height, 0.2f));
    }

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPropeller>();

    /// <summary>The blades' thickness (they are boxes, <see cref="bladeWidth"/> tall).</summary>
    public const float BladeThickness = 0.35f;

    protected override void Build()
    {
        Place(propellerHub, Vector3.Zero, new Vector3(0, startAngle, 0), Vector3.One);
        Place(propellerHubRenderer, new Vector3(0, height / 2, 0), Vector3.Zero, new Vector3(hubSize, height, hubSize));
        float reach = length / 2;
        // The nodes come from the list and none are created here, so the list needs at least
        // bladesCount entries for a full ring. Surplus nodes are switched off rather than removed,
        // which lets a later, higher count use them again.
        for (int i = 0; i < propellerBlades.Count; i++)
        {
            var blade = propellerBlades[i];
            bool used = i < bladesCount;
            blade.SetActive(used);
            if (!used) continue;
            // Three blades from a startAngle of 0 stand at 0, 120 and 240 degrees; the float 360
            // keeps the division from rounding down.
            float angle = startAngle + 360f * i / bladesCount;
            var dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * DegToRad));
            // Centring the blade at half its reach makes it run from the hub's axis out to the
            // circle. Its upper edge lies at the full height: with height 3 and bladeWidth 1 the
            // centre is at 2.5.
            Place(blade, dir * (reach / 2) + new Vector3(0, height - bladeWidth / 2, 0), new Vector3(0, angle, 0),
                new Vector3(BladeThickness, bladeWidth, reach));
        }
    }

    public override void SetupUVs()
    {
        if (propellerBlades.Count > 0 && MeshOf(propellerBlades[0]) is { } first)
        {
            TextureMapping.PropellerBlade(first, propellerBlades[0].LocalScale);
            // the blades are alike: they share the first one's mesh and so its layout
            for (int i = 1; i < propellerBlades.Count; i++)
                if (propellerBlades[i].GetComponent<Engine.Rendering.MeshFilter>() is { } filter) filter.Mesh = first;
        }
        // The factor comes to height / (2 * hubSize), so the texture keeps its proportions on a
        // taller or thicker hub; height 3 and hubSize 1 give 1.5.
        if (MeshOf(propellerHubRenderer) is { } hub)
            TextureMapping.AlongBarrel(hub, 12.566371f / (hubSize * 3.1415927f) * 0.25f * height * 0.5f);
    }

    public override void SetNames()
    {
        Rename(propellerHub, "Propeller Hub");
        Rename(propellerHubRenderer, "Propeller Hub Renderer");
        for (int i = 0; i < propellerBlades.Count; i++) Rename(propellerBlades[i], "Propeller Blade " + i);
    }

    protected override void MoveChildrenOut()
    {
        if (propellerHub == null) return;
        propellerHub.SetParent(Node.Parent);
        propellerHubRenderer?.SetParent(propellerHub);
        foreach (var blade in propellerBlades) blade.SetParent(propellerHub);
    }

    protected override void PrepareRuntime()
    {
        if (propellerHub == null) return;
        var body = propellerHub.GetComponent<RigidBody>() ?? propellerHub.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var turn = propellerHub.GetComponent<Propeller>() ?? propellerHub.AddComponent<Propeller>();
        (turn.angleLimit, turn.yoyoLoop, turn.rotationSpeed, turn.startDelay) = (maxAngle, yoyoLoop, rotationSpeed, startDelay);
    }
}

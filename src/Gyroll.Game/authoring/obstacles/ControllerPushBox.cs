/*
 * Sizes a crate from its handle and gives it a body whose mass is worked out from that size.
 * Build, Mass and SetupUVs all use the same three clamped lengths, so the look and the weight
 * change together. PrepareRuntime runs on the box node and passes it the fall distance.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A crate standing on the track that the ball can push away; its mass follows its size.</summary>
public sealed class ControllerPushBox : TrackPieceController
{
    public const float FallDistance = 400;

    public float length = 1;
    public float width = 1;
    public float height = 1;
    public float density = 3;
    public PushObjectType objectType = PushObjectType.box;
    public Node? box;

    protected override bool FollowsHandleScale => false;

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadSize(Vector3 s) => (width, height, length) = (s.X, s.Y, s.Z);

    /// <summary>
    /// No side goes below 0.2, so with a positive density the mass stays above zero.
    /// </summary>
    protected override void ClampSize() => (width, height, length) = (MathF.Max(width, 0.2f), MathF.Max(height, 0.2f), MathF.Max(length, 0.2f));

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPushBox>();

    /// <summary>The crate's weight: density times volume.</summary>
    public float Mass => density * width * height * length;

    /// <summary>
    /// Raised by half its height, the crate stands with its underside at the controller's origin.
    /// </summary>
    protected override void Build() => Place(box, new Vector3(0, height / 2, 0), Vector3.Zero, new Vector3(width, height, length));

    public override void SetupUVs()
    {
        if (MeshOf(box) is { } mesh) TextureMapping.Wall(mesh, width, height, length);
    }

    public override void SetNames() => Rename(box, "Crate push");

    protected override void PrepareRuntime()
    {
        if (box == null) return;
        var body = box.GetComponent<RigidBody>() ?? box.AddComponent<RigidBody>();
        // The mass is taken from the size at this moment; a later change of size needs this step
        // again.
        body.Mass = Mass;
        body.MaxAngularVelocity = 20;
        (box.GetComponent<PushObject>() ?? box.AddComponent<PushObject>()).fallDistance = FallDistance;
    }
}

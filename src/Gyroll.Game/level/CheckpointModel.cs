using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The look and volume of a visible checkpoint, made by code (level files carry no meshes): a flat
/// base that turns from blue to gold, a ring that rises over it, a ray and sparkles, a capsule trigger
/// as tall as a ball jump, and the respawn marker just above the base.
/// </summary>
public static class CheckpointModel
{
    public const float Radius = 1f;
    /// <summary>Height of the respawn marker over the base: a resting ball's centre.</summary>
    public const float SpawnHeight = 0.55f;

    static Material? baseOn, baseOff, ring;

    public static Material BaseOn => baseOn ??= PieceLook.Lit("Checkpoint Base On", new Color(1f, 0.78f, 0.2f), 0.6f);
    public static Material BaseOff => baseOff ??= PieceLook.Lit("Checkpoint Base Off", new Color(0.25f, 0.6f, 1f), 0.3f);

    static Material Ring
    {
        get
        {
            if (ring != null) return ring;
            ring = PieceLook.Glow("Checkpoint Ring", new Color(0.55f, 0.85f, 1f, 0.9f));
            ring.Transparent = true;
            ring.SetColor(CheckpointInstant.TintColorProperty, ring.Color);
            return ring;
        }
    }

    /// <summary>Fills in whatever of the checkpoint the level does not carry: the trigger node with its
    /// <see cref="CheckpointInstant"/>, the body (base and ring) and the particles, all under
    /// <paramref name="owner"/>. Returns the checkpoint component.</summary>
    public static CheckpointInstant Dress(Node owner, ref CheckpointInstant? trigger, ref Node? body, ref Node? particles)
    {
        var triggerNode = PieceLook.Child(trigger?.Node, owner, "Checkpoint Trigger", Vector3.Zero);
        var checkpoint = trigger.IsAlive() ? trigger! : triggerNode.GetComponent<CheckpointInstant>() ?? triggerNode.AddComponent<CheckpointInstant>();
        trigger = checkpoint;
        triggerNode.Layer = GameLayers.Triggers;
        var capsule = PieceLook.Trigger<CapsuleCollider>(triggerNode);
        capsule.Radius = Radius;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        if (!checkpoint.spawnPointObject.IsAlive())
            checkpoint.spawnPointObject = new Node("Checkpoint Spawn", triggerNode) { LocalPosition = new Vector3(0f, SpawnHeight, 0f) };

        body = PieceLook.Child(body, owner, "Checkpoint Body", Vector3.Zero);
        var bodyBase = PieceLook.Child(checkpoint.bodyBase, body, "Base", new Vector3(0f, 0.01f, 0f));
        PieceLook.Draw(bodyBase, PieceLook.Block(new Vector3(2f * Radius, 0.04f, 2f * Radius), "Checkpoint Base", standing: true), BaseOff);
        checkpoint.bodyBase = bodyBase;
        var ringNode = PieceLook.Child(checkpoint.bodyRing, body, "Ring", Vector3.Zero);
        // the ring mesh faces z; turned so it lies flat, its own x and y span the floor
        ringNode.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        PieceLook.Draw(ringNode, Shapes.Ring(Radius * 0.9f, 0.05f, name: "Checkpoint Ring"), Ring).CastShadows = false;
        checkpoint.bodyRing = ringNode;
        checkpoint.materialOn ??= BaseOn;
        checkpoint.materialOff ??= BaseOff;

        particles = PieceLook.Child(particles, owner, "Checkpoint Particles", Vector3.Zero);
        var gold = new Color(1f, 0.85f, 0.3f, 1f);
        checkpoint.particlesRayOn ??= PieceLook.Effect(new Node("Ray", particles), gold, 0.25f, 5f, 0.8f, 4f, 40f, 5, Vector3.Zero);
        checkpoint.particlesSparklesOn ??= PieceLook.Effect(new Node("Sparkles On", particles), gold, 0.15f, 3f, 1.2f, 70f, 10f, 40, new Vector3(0f, -2f, 0f));
        checkpoint.particlesSparklesOff ??= PieceLook.Effect(new Node("Sparkles Off", particles), new Color(0.6f, 0.9f, 1f, 1f), 0.12f, 1.2f, 1.5f, 50f, 6f, 0, Vector3.Zero);
        return checkpoint;
    }
}

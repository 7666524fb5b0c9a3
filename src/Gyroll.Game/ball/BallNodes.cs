using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>Builds the ball ("TheBall") and its cage ("BallGiro") with their bodies, looks and effects.</summary>
public static class BallNodes
{
    public const float Radius = 0.5f;

    /// <summary>Ordinary ground grips (average with the ground's own friction); a surface whose
    /// material combines by minimum with friction near 0 wins the pair and the ball slides.</summary>
    public static readonly PhysicsMaterial BallMaterial = new() { Name = "Ball", Friction = 0.6f, FrictionCombine = CombineRule.Average };

    public static BallBehaviour CreateBall(int skin = 0)
    {
        var node = new Node(BallBehaviour.NodeName) { Layer = GameLayers.Ball, Tag = Loxo.PlayerTag };
        var body = node.AddComponent<RigidBody>();
        body.Mass = ConfigParams.ballMass;
        body.Interpolate = true;
        body.CanSleep = false;
        var collider = node.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        collider.Material = BallMaterial;
        node.AddComponent<MeshFilter>().Mesh = Shapes.Sphere(40, 24, "Ball");
        var look = BallSkins.All[Math.Clamp(skin, 0, BallSkins.All.Count - 1)];
        node.AddComponent<MeshRenderer>().Material = new Material("Ball " + look.Name, Color.White, look.Texture);
        node.AddComponent<ConfigParams>();
        return node.AddComponent<BallBehaviour>();
    }

    /// <summary>The cage: a fixed axle frame facing across the roll and a spinning part of two crossed
    /// rings with studs, so the spin shows from any side; sparkles below, sparks and a puff for impacts.</summary>
    public static BallGiro CreateGiro()
    {
        var node = new Node(BallGiro.NodeName) { Layer = GameLayers.Decoration };
        var chrome = new Material("Cage Chrome", Paint.Hex(0xE8EEF5)) { };
        chrome.SetFloat(Material.EmissionProperty, 0.15f);
        var accent = new Material("Cage Accent", Paint.Hex(0xFFB224));
        accent.SetFloat(Material.EmissionProperty, 0.25f);

        // axle caps on the spin axis (the frame's forward)
        var cap = Shapes.Sphere(12, 8, "Cage Cap");
        foreach (float side in new[] { -1f, 1f })
            Part("Axle Cap", node, cap, accent, new Vector3(0, 0, side * 0.64f), new Vector3(0.14f));

        var spin = new Node("Rotation", node) { Layer = GameLayers.Decoration };
        var wheel = Shapes.Ring(0.62f, 0.035f, 48, 10, "Cage Wheel");
        Part("Wheel", spin, wheel, chrome, Vector3.Zero, Vector3.One);
        Part("Hoop", spin, Shapes.Ring(0.6f, 0.025f, 48, 8, "Cage Hoop"), chrome, Vector3.Zero, Vector3.One, new Vector3(0, 90, 0));
        var stud = Shapes.Cube(1f, "Cage Stud");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            Part("Stud", spin, stud, accent, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.62f, new Vector3(0.07f), new Vector3(0, 0, a * MathUtil.Rad2Deg));
        }

        var giro = node.AddComponent<BallGiro>();
        giro.rotationParent = spin;
        giro.sparklesFloor = Effect("Sparkles", node, new Vector3(0, -Radius, 0), Paint.Hex(0xFFF3B0), size: 0.08f, lifetime: 0.35f, speed: 1.2f, spread: 70f, burst: 0, rate: 30f);
        giro.particlesHit = Effect("Hit", node, Vector3.Zero, Paint.Hex(0xFFD166), size: 0.14f, lifetime: 0.4f, speed: 3f, spread: 180f, burst: 14, rate: 0f);
        giro.particlesPuff = Effect("Puff", node, Vector3.Zero, Paint.Hex(0xF4F1EA, 0.8f), size: 0.35f, lifetime: 0.6f, speed: 1f, spread: 85f, burst: 10, rate: 0f);
        return giro;
    }

    static void Part(string name, Node parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var n = new Node(name, parent) { Layer = GameLayers.Decoration, LocalPosition = position, LocalScale = scale };
        if (euler is { } e) n.LocalEulerAngles = e;
        PieceLook.Draw(n, mesh, material).CastShadows = false;
    }

    static ParticleEmitter Effect(string name, Node parent, Vector3 position, Color color, float size, float lifetime,
        float speed, float spread, int burst, float rate)
    {
        var n = new Node(name, parent) { Layer = GameLayers.Decoration, LocalPosition = position };
        var e = PieceLook.Effect(n, color, size, speed, lifetime, spread, rate, burst, new Vector3(0, -4f, 0));
        e.Reseed(name.Length);
        return e;
    }
}

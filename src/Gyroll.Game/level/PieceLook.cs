using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Small building steps shared by the models of the level markers (checkpoints, start,
/// finish, buttons): a child node found by name or made, a drawn mesh, a trigger volume, an effect.</summary>
static class PieceLook
{
    /// <summary>The existing node when the level carries one, else a new child of <paramref name="parent"/>.</summary>
    public static Node Child(Node? existing, Node parent, string name, Vector3 localPosition)
    {
        if (existing.IsAlive()) return existing!;
        var node = new Node(name, parent) { LocalPosition = localPosition };
        return node;
    }

    public static MeshRenderer Draw(Node node, Mesh mesh, Material material)
    {
        (node.GetComponent<MeshFilter>() ?? node.AddComponent<MeshFilter>()).Mesh = mesh;
        var renderer = node.GetComponent<MeshRenderer>() ?? node.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>A unit cube mesh stretched to <paramref name="size"/>, its base at y = 0 when <paramref name="standing"/>.</summary>
    public static Mesh Block(Vector3 size, string name, bool standing = false)
    {
        var mesh = Shapes.Cube(1f, name);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
            v[i] = v[i] * size + (standing ? new Vector3(0f, size.Y * 0.5f, 0f) : Vector3.Zero);
        mesh.Vertices = v;
        mesh.RecalculateBounds();
        return mesh;
    }

    public static T Trigger<T>(Node node) where T : Collider, new()
    {
        var trigger = node.GetComponent<T>() ?? node.AddComponent<T>();
        trigger.IsTrigger = true;
        return trigger;
    }

    public static Material Lit(string name, Color color, float emission = 0f)
    {
        var m = new Material(name, color);
        if (emission > 0f) m.SetFloat(Material.EmissionProperty, emission);
        return m;
    }

    public static Material Glow(string name, Color color) =>
        new(name, color) { Shader = ShaderKind.Unlit, Transparent = color.A < 1f };

    public static ParticleEmitter Effect(Node node, Color color, float size, float speed, float lifetime,
        float spread, float rate, int burst, Vector3 gravity)
    {
        var e = node.GetComponent<ParticleEmitter>() ?? node.AddComponent<ParticleEmitter>();
        e.StartColor = color;
        e.StartSize = size;
        e.StartSpeed = speed;
        e.StartLifetime = lifetime;
        e.SpreadAngle = spread;
        e.Rate = rate;
        e.Burst = burst;
        e.Gravity = gravity;
        return e;
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Rendering;

/// <summary>The sun: parallel light travelling along its node's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 0.85f;
    public bool Shadows { get; set; } = true;
    /// <summary>0 = no darkening, 1 = full shadow.</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    public Vector3 Direction => Node.Forward;

    /// <summary>The first enabled light, or null.</summary>
    public static DirectionalLight? Main => RenderRegistry.Lights.Count > 0 ? RenderRegistry.Lights[0] : null;

    protected override void OnEnable() => Node.Owner.Render.Add(this);
    protected override void OnDisable() => Node.Owner.Render.Remove(this);
}

using Gyroll.Engine.Core;

namespace Gyroll.Engine.Rendering;

/// <summary>
/// The live (enabled, active) drawable components, kept as they switch on and off so the host walks
/// short lists instead of the whole scene each frame. A new runtime starts with empty lists.
/// </summary>
public static class RenderRegistry
{
    static readonly List<MeshRenderer> renderers = new();
    static readonly List<Camera> cameras = new();
    static readonly List<DirectionalLight> lights = new();
    static readonly List<ParticleEmitter> emitters = new();

    static RenderRegistry() => Runtime.Created += _ => Clear();

    public static IReadOnlyList<MeshRenderer> Renderers => renderers;
    public static IReadOnlyList<Camera> Cameras => cameras;
    public static IReadOnlyList<DirectionalLight> Lights => lights;
    public static IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Grows whenever a renderer joins or leaves, or changes its mesh or materials: static batches rebuild on it.</summary>
    public static int RendererVersion { get; private set; }

    internal static void Add(MeshRenderer r) { renderers.Add(r); RendererVersion++; }
    internal static void Remove(MeshRenderer r) { renderers.Remove(r); RendererVersion++; }
    internal static void RenderersChanged() => RendererVersion++;
    internal static void Add(Camera c) => cameras.Add(c);
    internal static void Remove(Camera c) => cameras.Remove(c);
    internal static void Add(DirectionalLight l) => lights.Add(l);
    internal static void Remove(DirectionalLight l) => lights.Remove(l);
    internal static void Add(ParticleEmitter e) => emitters.Add(e);
    internal static void Remove(ParticleEmitter e) => emitters.Remove(e);

    static void Clear()
    {
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        emitters.Clear();
        RendererVersion++;
    }
}

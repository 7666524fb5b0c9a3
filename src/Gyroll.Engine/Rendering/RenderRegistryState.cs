namespace Gyroll.Engine.Rendering;

/// <summary>
/// One runtime's live (enabled, active) drawable components, kept as they switch on and off so the host
/// walks short lists instead of the whole scene each frame.
/// </summary>
public sealed class RenderRegistryState
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<DirectionalLight> lights = new();
    readonly List<ParticleEmitter> emitters = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<DirectionalLight> Lights => lights;
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Grows whenever a renderer joins or leaves, or changes its mesh or materials: static batches rebuild on it.</summary>
    public int RendererVersion { get; private set; }

    internal void Add(MeshRenderer r) { renderers.Add(r); RendererVersion++; }
    internal void Remove(MeshRenderer r) { renderers.Remove(r); RendererVersion++; }
    internal void RenderersChanged() => RendererVersion++;
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(DirectionalLight l) => lights.Add(l);
    internal void Remove(DirectionalLight l) => lights.Remove(l);
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);
}

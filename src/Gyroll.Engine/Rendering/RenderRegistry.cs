using Gyroll.Engine.Core;

namespace Gyroll.Engine.Rendering;

/// <summary>The current runtime's live drawables (see <see cref="RenderRegistryState"/>); a new runtime starts with empty lists.</summary>
public static class RenderRegistry
{
    static RenderRegistryState S => Runtime.Current?.Render ?? throw new InvalidOperationException("no runtime");

    public static IReadOnlyList<MeshRenderer> Renderers => S.Renderers;
    public static IReadOnlyList<Camera> Cameras => S.Cameras;
    public static IReadOnlyList<DirectionalLight> Lights => S.Lights;
    public static IReadOnlyList<ParticleEmitter> Emitters => S.Emitters;

    /// <summary>Grows whenever a renderer joins or leaves, or changes its mesh or materials: static batches rebuild on it.</summary>
    public static int RendererVersion => S.RendererVersion;
}

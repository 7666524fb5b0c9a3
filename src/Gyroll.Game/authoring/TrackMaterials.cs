using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The look of a track surface.</summary>
public enum TrackSurface
{
    Floor, Ice, Conveyor, Metal, Wall, Finish,
    /// <summary>Moving and vanishing platforms: a warm tint over the floor tiles.</summary>
    Platform,
    /// <summary>What hits the ball (blades, rollers, cannon balls): bright red-orange metal.</summary>
    Hazard,
    /// <summary>Push crates: brown planks.</summary>
    Crate,
    /// <summary>Trampoline pads and springs: bright blue rubber.</summary>
    Rubber,
    /// <summary>Hubs, barrels, frames: dark steel.</summary>
    Steel,
}

/// <summary>One shared material per track surface, made on first use from the painted textures.
/// Pieces that change their material at run time (conveyors scroll it) take their own copy.</summary>
public static class TrackMaterials
{
    static readonly Dictionary<TrackSurface, Material> materials = new();

    public static Material For(TrackSurface surface)
    {
        if (materials.TryGetValue(surface, out var m)) return m;
        var (texture, tint) = surface switch
        {
            TrackSurface.Floor => (TrackTextures.Floor, Color.White),
            TrackSurface.Ice => (TrackTextures.Ice, Color.White),
            TrackSurface.Conveyor => (TrackTextures.Conveyor, Color.White),
            TrackSurface.Metal => (TrackTextures.Metal, Color.White),
            TrackSurface.Wall => (TrackTextures.Wall, Color.White),
            TrackSurface.Platform => (TrackTextures.Floor, new Color(1f, 0.78f, 0.38f)),
            TrackSurface.Hazard => (TrackTextures.Metal, new Color(1f, 0.32f, 0.2f)),
            TrackSurface.Crate => (TrackTextures.Wall, new Color(0.78f, 0.55f, 0.32f)),
            TrackSurface.Rubber => (TrackTextures.Metal, new Color(0.25f, 0.55f, 1f)),
            TrackSurface.Steel => (TrackTextures.Metal, new Color(0.42f, 0.44f, 0.5f)),
            _ => (TrackTextures.Finish, Color.White),
        };
        m = new Material("Track " + surface, tint, texture);
        materials[surface] = m;
        return m;
    }
}

using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>The look of a track surface.</summary>
public enum TrackSurface { Floor, Ice, Conveyor, Metal, Wall, Finish }

/// <summary>One shared material per track surface, made on first use from the painted textures.
/// Pieces that change their material at run time (conveyors scroll it) take their own copy.</summary>
public static class TrackMaterials
{
    static readonly Dictionary<TrackSurface, Material> materials = new();

    public static Material For(TrackSurface surface)
    {
        if (materials.TryGetValue(surface, out var m)) return m;
        var texture = surface switch
        {
            TrackSurface.Floor => TrackTextures.Floor,
            TrackSurface.Ice => TrackTextures.Ice,
            TrackSurface.Conveyor => TrackTextures.Conveyor,
            TrackSurface.Metal => TrackTextures.Metal,
            TrackSurface.Wall => TrackTextures.Wall,
            _ => TrackTextures.Finish,
        };
        m = new Material("Track " + surface, Color.White, texture);
        materials[surface] = m;
        return m;
    }
}

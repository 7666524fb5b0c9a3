using Gyroll.Engine.Audio;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The players level objects sound through: heard from where they are, fading in a straight
/// line to silence at 30 m, panned to their side. They keep no Doppler shift.</summary>
static class PositionalSound
{
    public const float MaxDistance = 30f;

    public static AudioSource AddPlayer(Component owner, AudioClip? clip, bool loop)
    {
        var player = owner.AddComponent<AudioSource>();
        player.Clip = clip;
        player.Loop = loop;
        player.SpatialBlend = 1f;
        player.Rolloff = AudioRolloff.Linear;
        player.MaxDistance = MaxDistance;
        return player;
    }
}

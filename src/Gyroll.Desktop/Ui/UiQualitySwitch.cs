using Gyroll.Desktop.Rendering;
using Gyroll.Engine.Logging;
using Gyroll.Game;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// The settings dialog's quality row, applied to the running window. The 3D view's resolution and
/// the shadows' softness follow at once; multisampling and the shadow map's size are fixed when the
/// window and its renderer are made, so those follow at the next start.
/// </summary>
static class UiQualitySwitch
{
    /// <summary>Follows the player's choices until the returned handle is disposed; <paramref name="chosen"/> runs after each.</summary>
    public static IDisposable Follow(Action chosen)
    {
        var built = RenderQuality.Current;
        void Apply(string choice)
        {
            if (!RenderQuality.TryParse(choice, out var requested)) return;
            var level = requested ?? RenderQuality.FromDriver(out _);
            RenderQuality.Use(level);
            string later = level == built ? "" : "; multisampling and shadow detail at the next start";
            Log.Info($"UiQualitySwitch: quality {choice} ({RenderQuality.Name(level)}): resolution and shadow softness now{later}");
            chosen();
        }
        GraphicsQuality.Changed += Apply;
        return new Unsubscribe(() => GraphicsQuality.Changed -= Apply);
    }

    sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

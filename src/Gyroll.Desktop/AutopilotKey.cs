using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Game;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>F8 hands the steering to the autopilot and back (a developer's key, to reach a finish
/// without playing); while it steers, its finger is the pointer.</summary>
sealed class AutopilotKey
{
    Autopilot? pilot;

    /// <summary>The autopilot has the pointer; the window's mouse is not fed meanwhile.</summary>
    public bool Steering => pilot != null;

    public void BeforeFrame(Runtime runtime, float frameTime)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F8))
        {
            pilot = pilot == null ? new Autopilot(runtime.Input) : null;
            Log.Info(pilot != null ? "AutopilotKey : the autopilot steers" : "AutopilotKey : the player steers");
        }
        pilot?.BeforeFrame(frameTime);
    }
}

using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>Scales its canvas by the window's shorter side, so what fits a square of the reference
/// size fits any window, upright or wide.</summary>
public sealed class CanvasFit : Component
{
    UiCanvas? canvas;

    protected override void OnCreate()
    {
        canvas = GetComponent<UiCanvas>();
        Fit();
    }

    protected override void OnUpdate() => Fit();

    void Fit()
    {
        if (canvas != null) canvas.MatchWidthOrHeight = Screen.Width <= Screen.Height ? 0f : 1f;
    }
}

using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>Makes the button on the same object click when pressed.</summary>
public sealed class ButtonSound : Component
{
    protected override void OnStart()
    {
        if (GetComponent<UiButton>() is { } button) button.Clicked += Audio.PlaySoundButton;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<UiButton>() is { } button) button.Clicked -= Audio.PlaySoundButton;
    }
}

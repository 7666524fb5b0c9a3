using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The button into the banana hunt. It is only shown while the hunt's level exists, so a
/// player never meets a button that leads nowhere.</summary>
public sealed class ButtonLevel : Component
{
    public int levelNumber = 1;
    public GameMode gameMode = GameMode.Banana;
    [NotSerialized] public UserInterface? ui;

    public static ButtonLevel Build(Node parent, UserInterface ui, Vector2 position, Vector2 anchor)
    {
        var button = RoundButton(parent, "Banana Level", UiIcon.Banana, UiPalette.Orange, 130, position, anchor, UiPalette.Gold);
        var level = button.Node.AddComponent<ButtonLevel>();
        level.ui = ui;
        button.Clicked += level.NextLevel;
        button.Node.SetActive(UserInterface.BananaModeAvailable);
        return level;
    }

    public void NextLevel()
    {
        UiSound.Button();
        ui?.StartLevelBanana(levelNumber, gameMode);
        ui?.CloseModalDialog();
    }
}

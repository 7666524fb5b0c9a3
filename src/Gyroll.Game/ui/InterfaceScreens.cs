using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>Every piece of the interface the controller works with, as <see cref="InterfaceLayout"/> built them.</summary>
public sealed class InterfaceScreens
{
    public required UiGroup hudGroup, dialogsGroup;
    public required Node leftTopButton, rightButton, centerTopButton, playGame;
    public Node? openBox;
    public required UiText levelBG, labelCheckpoint;
    public required GenericButton buttonPause, buttonSkip;
    public required UiButton outsideCloserInGame;
    public required UiImage blackScreen, blackScreen2, loadingImage, dialogsTouchCatcher;
    public required DialogPause dialogPause;
    public required DialogFinish dialogFinish;
    public required DialogFinishBanana dialogFinishBanana;
    public required DialogNoLivesWildcard dialogNoLivesWildcard;
    public required DialogSetting dialogSetting;
    public required DialogHelp dialogHelp;
    public required DialogMoreCoins dialogMoreCoins;
    public required DialogTimeOff dialogTimeOff;
    public required DialogNoInternet dialogNoInternet;
    /// <summary>The mark on the daily-task button: a task's reward waits.</summary>
    public required Node tickTaskDaily;
    public required DiaLogLevel diaLogLevel;
    public required ButtonNotifications buttonNotifications;
    public required DialogTimedBox dialogTimedBox;
    public required DisplayAllLives displayAllLives;
    public required DisplayAllCoins displayAllCoins;
    public required CoinPile pileOfCoins;
    public required AnimationResourceFlow heartFlow;
    public required UiRect posMove;

    public bool Interactable
    {
        set => hudGroup.Interactable = dialogsGroup.Interactable = value;
    }

    /// <summary>The menu's button groups, the coin counter and the play hint.</summary>
    public void SetMenuVisible(bool visible)
    {
        leftTopButton.SetActive(visible);
        rightButton.SetActive(visible);
        centerTopButton.SetActive(visible);
        playGame.SetActive(visible);
        if (visible) displayAllCoins.Show();
        else displayAllCoins.Hide();
    }

    /// <summary>The sound and music buttons show the current switches.</summary>
    public void RefreshSwitches()
    {
        dialogPause.RefreshSwitches();
        dialogSetting.RefreshSwitches();
    }
}

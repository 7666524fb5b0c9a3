using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// What greets the player once a level rests behind the menu, and the no-internet notice.
public sealed partial class UserInterface
{
    /// <summary>Stored as 1 once the player went to the store page to rate the game.</summary>
    public const string DidRateKey = "AskForRatingDidRate";
    /// <summary>Level starts before the no-internet notice may show: the first three stay quiet.</summary>
    public const int QuietLevelStarts = 3;

    /// <summary>Level starts counted for the no-internet notice.</summary>
    public int checkShowPopupInternet;
    /// <summary>The greeting chosen at the last level start (kept for the log and tests).</summary>
    public Greeting lastGreeting;

    /// <summary>Chooses the greeting and shows it when its dialog exists; the ball holds still under a
    /// shown one until the dialog lets it go.</summary>
    void Greet(int level)
    {
        showCoinsTimeOff = TimeManager.rewardWaiting;
        lastGreeting = GreetingRule.Choose(level, currenLevel, showCoinsTimeOff, UserPrefs.getBool(DidRateKey, false));
        switch (lastGreeting)
        {
            case Greeting.TimeOff:
                checkRunBall = true;
                OpenModalDialog(screens!.dialogTimeOff);
                CloseButtonMenu(); // the menu comes back when the dialog closes
                break;
            case Greeting.Spin or Greeting.BonusOffer or Greeting.RateOurApp:
                // these dialogs are not built yet: nothing is shown and the ball stays free
                Log.Info($"UserInterface -> StartLevel : greeting {lastGreeting} chosen for level {level}, no such dialog yet");
                return;
        }
        Log.Info($"UserInterface -> StartLevel : greeting {lastGreeting} for level {level}");
    }

    /// <summary>Counts the level start; from the fourth on, an offline device is told once per start.</summary>
    public void ShowNoInternet()
    {
        checkShowPopupInternet++;
        if (checkShowPopupInternet <= QuietLevelStarts || Network.IsReachable) return;
        Log.Info("no internet");
        ShowNoInternetNotice();
    }

    /// <summary>The notice itself, also shown when an advert is asked for without a network.</summary>
    public void ShowNoInternetNotice()
    {
        if (screens?.dialogNoInternet is not { } notice || notice.IsVisible) return;
        notice.FadeIn(true, 0.08f);
    }
}

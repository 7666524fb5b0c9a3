using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// The menu's daily-task button and its mark.
public sealed partial class UserInterface
{
    /// <summary>A task's reward can be collected: its count reached the menu's threshold and its reward was not taken.</summary>
    public static bool TaskCanBeCollected(DailyTaskController t) =>
        (t.watchAds >= DailyTaskController.WatchAdsThreshold && t.rewardWatchAds == 0)
        || (t.completeLevel >= DailyTaskController.CompleteLevelThreshold && t.boolcompleteLevel == 0)
        || (t.useball >= DailyTaskController.UseBallThreshold && t.booluseball == 0)
        || (t.collectCoin >= DailyTaskController.CollectCoinThreshold && t.boolcollectCoin == 0)
        || (t.gameOver >= DailyTaskController.GameOverThreshold && t.boolgameOver == 0);

    /// <summary>Shows the mark on the daily-task button when a task can be collected.</summary>
    public void CheckTaskDaily() => screens!.tickTaskDaily.SetActive(TaskCanBeCollected(DailyTaskController.Instance));

    /// <summary>The daily-task button: after the interstitial the task list would open over the menu.
    /// That list is not built yet, so the menu stays as it is.</summary>
    public void OnButtonDailyTask()
    {
        AdsManager.ShowInterstitial(() =>
        {
            UiSound.Button();
            Log.Info("UserInterface -> OnButtonDailyTask : no daily-task dialog yet, the menu stays");
        });
    }
}

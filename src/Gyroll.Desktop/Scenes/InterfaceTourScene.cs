/*
 * Starts the game over level 0 and adds a component that steps through the dialogs by counting
 * frames. On each update DialogTour waits for the interface and for the app to leave its init and
 * loading states, then works out the current step. When the step changes, HideAll returns the
 * screen to the bare menu, the switch opens the next dialog, and its name is logged with the frame
 * number.
 */
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;
using TheGame = Gyroll.Game.Game;

namespace Gyroll.Desktop.Scenes;

/// <summary>The game over level 0, then every dialog in turn, two seconds each, so the interface's
/// look can be checked at any window size (each dialog's first frame is logged).</summary>
sealed class InterfaceTourScene : SandboxScene
{
    public override string Title => "The interface: menu, then each dialog in turn";

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
        GameStartup.Build(0);
        new Node("Tour").AddComponent<DialogTour>();
    }

    sealed class DialogTour : Component
    {
        /// <summary>
        /// Two seconds holds at 60 frames per second, as the tour counts updates and not time.
        /// </summary>
        const int FramesEach = 120;
        /// <summary>
        /// Starting shown at -1 makes step 0 count as a change, so the menu is logged too.
        /// </summary>
        int frame, shown = -1;

        protected override void OnUpdate()
        {
            // Returns before the counter moves, so time spent loading is not taken from the first
            // step.
            if (UserInterface.GetInstance() is not { screens: { } s } ui || Globals.appState == AppStateGame.loading || Globals.appState == AppStateGame.init) return;
            // Frames 0 to 119 give step 0, and frame 120 starts step 1.
            int step = frame++ / FramesEach;
            if (step == shown) return;
            shown = step;
            HideAll(ui, s);
            // Evaluating an arm opens the dialog as well as naming it. Some arms first set the
            // game values their dialog shows, such as 12 coins for the finish. From step 12 on the
            // menu stays, and is still reset and logged every 120 frames.
            string name = step switch
            {
                0 => "menu",
                1 => InGame(s, () => { TheGame.Pause(); s.dialogPause.FadeIn(true, 0.08f); }, "pause"),
                2 => Open(ui.OnButtonSetting, "settings"),
                3 => InGame(s, () => s.dialogNoLivesWildcard.FadeIn(true, 0.08f), "no lives"),
                4 => InGame(s, () => { Economy.coinsInLevel = 12; ui.ShowFinish(); }, "finish"),
                5 => Open(ui.OnButtonHelp, "help"),
                6 => Open(ui.OpenDiaLogMoreCoins, "more coins"),
                7 => InGame(s, () => { s.dialogFinishBanana.FadeIn(true, 0.08f); ui.ShowInGameDarken(null, 0.5f); }, "banana finish"),
                8 => Open(ui.ShowNoInternetNotice, "no internet"),
                9 => Open(() => { DailyTaskController.Instance.collectCoin = DailyTaskController.CollectCoinThreshold; ui.CheckTaskDaily(); }, "daily-task mark"),
                10 => InGame(s, () => { Economy.lives = 2; s.displayAllLives.InitUI(); Economy.lives = 5; s.displayAllLives.AnimateGainTo(5, s.dialogsGroup.Node); }, "hearts flying"),
                11 => Open(() => { TimeManager.offlineCoins = 125; TimeManager.rewardWaiting = true; ui.OpenModalDialog(s.dialogTimeOff); ui.CloseButtonMenu(); }, "offline time"),
                _ => "menu",
            };
            Log.Info($"InterfaceTour : {name} from frame {Time.FrameCount}");
        }

        /// <summary>
        /// Hands the name back so that an action can serve as an arm of the switch expression.
        /// </summary>
        static string Open(Action open, string name)
        {
            open();
            return name;
        }

        // in-game dialogs come over the play screen, not the menu
        static string InGame(InterfaceScreens s, Action open, string name)
        {
            // HideAll has just shown the menu and hidden the pause button and lives, so these
            // three lines reverse that before the dialog opens.
            s.SetMenuVisible(false);
            s.buttonPause.Node.SetActive(true);
            s.displayAllLives.Node.SetActive(true);
            return Open(open, name);
        }

        /// <summary>
        /// Undoes whatever the last step left open. The modal dialogs go first, through the
        /// interface's own list, which is how the offline-time dialog closes. Those shown directly
        /// with FadeIn are not closed that way, so they are hidden by name.
        /// </summary>
        static void HideAll(UserInterface ui, InterfaceScreens s)
        {
            while (ui.currentModalDialogs.Count > 0) ui.CloseModalDialog();
            foreach (var d in new GenericDialog[] { s.dialogPause, s.dialogNoLivesWildcard, s.dialogFinish, s.dialogFinishBanana, s.dialogSetting, s.dialogHelp, s.dialogMoreCoins, s.dialogNoInternet })
                if (d.IsVisible) d.Hide();
            // The pause step really pauses the game, so hiding its dialog is not enough to let
            // play go on.
            if (TheGame.gameState == GameState.Paused) TheGame.Unpause(true);
            ui.HideInGameDarken();
            s.buttonPause.Node.SetActive(false);
            s.displayAllLives.Node.SetActive(false);
            s.SetMenuVisible(true);
            s.tickTaskDaily.SetActive(false);
        }
    }
}

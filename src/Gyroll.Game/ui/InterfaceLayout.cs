/*
 * Creates the node tree of the interface in one pass and hands it to the controller as an
 * InterfaceScreens. Build makes four canvases, fills the HUD with menu and play pieces, then
 * creates the dialogs while it fills in the result object. Clicks wired here go straight to
 * methods of the UserInterface passed in, whose screens field receives the finished object. Order
 * matters, since later steps take earlier pieces as arguments and later siblings stand over
 * earlier ones. Nothing checks for an earlier run, so a second call would add a second set of
 * canvases.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>
/// Builds the game's interface under the "UI" node: the menu and play screen (canvas "HUD"), the
/// dialogs over them ("Dialogs"), flying coins ("Effects") and the full-window fades ("Overlay").
/// Corners hold the counters and round buttons, the middle stays free for the course.
/// </summary>
public static class InterfaceLayout
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from a top corner
    /// have a negative y: (105, -105) on TopLeft lies 105 units in and 105 down.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), BottomRight = new(1, 0), Top = new(0.5f, 1);

    public static InterfaceScreens Build(UserInterface ui)
    {
        var root = ui.Node;
        // Higher sort orders stand in front. Only HUD and Dialogs get a group here, and
        // InterfaceScreens.Interactable switches those two together, leaving Effects and Overlay
        // alone.
        var hud = Canvas(root, "HUD", 10);
        var hudGroup = hud.Node.AddComponent<UiGroup>();
        var dialogs = Canvas(root, "Dialogs", 20);
        var dialogsGroup = dialogs.Node.AddComponent<UiGroup>();
        var effects = Canvas(root, "Effects", 25);
        var overlay = Canvas(root, "Overlay", 30);

        // ---- the menu ------------------------------------------------------------------------
        var centerTop = Rect(hud.Node, "Center Top").Stretch();
        var logo = Title(centerTop.Node, "Logo", "GYROLL", 190);
        // The zero position is overwritten at once by OrientationPlace, which sets it again on
        // each update, so moving the logo elsewhere has no lasting effect. A 1080 by 1920 window
        // gives y -400, a 1920 by 1080 one -170; a square window counts as upright.
        logo.Rect.Place(Top, new Vector2(900, 230), Vector2.Zero);
        logo.Node.AddComponent<AnimLogo>();
        OrientationPlace.On(logo.Rect, new Vector2(0, -400), new Vector2(0, -170));
        var strip = DiaLogLevel.Build(centerTop.Node, Vector2.Zero);
        OrientationPlace.On(strip.GetComponent<UiRect>()!, new Vector2(0, -610), new Vector2(0, -370));

        // Stretched over the HUD so that its children's corner anchors mean the window's corners,
        // while SetMenuVisible can switch the whole group through one node. The button columns
        // step by 160 units, leaving 30 between buttons of 130.
        var leftTop = Rect(hud.Node, "Left Top").Stretch();
        var settings = RoundButton(leftTop.Node, "Settings", UiIcon.Gear, UiPalette.Blue, 130, new Vector2(105, -105), TopLeft);
        settings.Clicked += ui.OnButtonSetting;
        var help = RoundButton(leftTop.Node, "Help", UiIcon.Question, UiPalette.Blue, 130, new Vector2(105, -265), TopLeft);
        help.Clicked += ui.OnButtonHelp;

        var right = Rect(hud.Node, "Right").Stretch();
        var freeCoins = RoundButton(right.Node, "Free Coins", UiIcon.Video, UiPalette.Orange, 130, new Vector2(-105, -265), TopRight);
        freeCoins.Clicked += ui.OpenDiaLogMoreCoins;
        var notificationsButton = ButtonNotifications.Build(leftTop.Node, new Vector2(105, -425), TopLeft);

        var play = Rect(hud.Node, "Play Hint").Stretch();
        var levelLabel = Title(play.Node, "Level", "LEVEL 0", 110);
        levelLabel.Rect.Place(Top, new Vector2(900, 150), Vector2.Zero);
        OrientationPlace.On(levelLabel.Rect, new Vector2(0, -790), new Vector2(0, -530));
        play.Node.AddComponent<ScaleTextLevel>().textScale.Add(levelLabel.Node);
        var hint = Title(play.Node, "Hint", "DRAG TO ROLL", 58);
        hint.Rect.Place(Bottom, new Vector2(800, 80), new Vector2(0, 80));
        var finger = Icon(play.Node, "Finger", UiIcon.Finger, 110, Color.White, new Vector2(0, 190), Bottom);
        play.Node.AddComponent<DragHint>().finger = finger;

        // Sits on the HUD and not in the right group, because SetMenuVisible drives the counter
        // through its own Show and Hide.
        var coins = DisplayAllCoins.Build(hud.Node, new Vector2(-265, -105), TopRight);
        var dailyTask = RoundButton(right.Node, "Daily Task", UiIcon.Tasks, UiPalette.Green, 130, new Vector2(-105, -585), TopRight);
        dailyTask.Clicked += ui.OnButtonDailyTask;
        var taskMark = Image(dailyTask.Node, "Mark", UiIcons.Circle, UiPalette.Heart);
        taskMark.Rect.Place(Vector2.One, new Vector2(56), new Vector2(-12, -12));
        Title(taskMark.Node, "Exclamation", "!", 40).Rect.Stretch();
        // Starts hidden and is handed out as tickTaskDaily; the exclamation mark is its child and
        // goes with it.
        taskMark.Node.SetActive(false);
        ButtonLevel.Build(right.Node, ui, new Vector2(-105, -745), TopRight);

        // ---- the play screen ---------------------------------------------------------------------
        var pause = RoundButton(hud.Node, "Pause", UiIcon.Pause, UiPalette.Blue, 130, new Vector2(-105, -105), TopRight);
        pause.Clicked += ui.OnButtonPause;
        pause.Node.SetActive(false);
        var lives = DisplayAllLives.Build(hud.Node, new Vector2(40, -105), TopLeft);
        var skip = Button(hud.Node, "Skip", "SKIP", UiPalette.Orange, new Vector2(300, 130), new Vector2(-190, 130), UiIcon.Video, BottomRight);
        skip.Clicked += ui.ButtonSkip;
        skip.Node.SetActive(false);
        var banner = Title(hud.Node, "Checkpoint", "CHECKPOINT!", 110, new Color(0.1f, 0.45f, 0.2f));
        banner.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 160), new Vector2(0, 100));
        banner.Node.SetActive(false);

        // ---- dialogs -----------------------------------------------------------------------------
        var closer = new Node("Backdrop", dialogs.Node).AddComponent<UiButton>();
        var backdrop = closer.Node.AddComponent<UiImage>();
        backdrop.Color = UiPalette.Backdrop.WithAlpha(0.5f);
        closer.Rect.Stretch();
        // A scale of 1 and a white tint keep the full-window backdrop from shrinking or changing
        // colour when pressed.
        closer.PressedScale = 1f;
        closer.PressedTint = Color.White;
        closer.Node.SetActive(false);

        // Initializers run in written order, so moving a dialog's line changes which siblings it
        // stands over. The backdrop was made earlier and therefore lies beneath them.
        var screens = new InterfaceScreens
        {
            hudGroup = hudGroup, dialogsGroup = dialogsGroup,
            leftTopButton = leftTop.Node, rightButton = right.Node, centerTopButton = centerTop.Node, playGame = play.Node,
            levelBG = levelLabel, labelCheckpoint = banner,
            buttonPause = pause, buttonSkip = skip, outsideCloserInGame = closer,
            dialogPause = DialogPause.Build(dialogs.Node, ui),
            dialogFinish = DialogFinish.Build(dialogs.Node, ui),
            dialogFinishBanana = DialogFinishBanana.Build(dialogs.Node, ui),
            dialogNoLivesWildcard = DialogNoLivesWildcard.Build(dialogs.Node, ui),
            dialogSetting = DialogSetting.Build(dialogs.Node, ui),
            dialogHelp = DialogHelp.Build(dialogs.Node, ui),
            dialogMoreCoins = DialogMoreCoins.Build(dialogs.Node, ui),
            dialogTimeOff = DialogTimeOff.Build(dialogs.Node, ui),
            // last, so it stands over any dialog whose advert it answers
            dialogNoInternet = DialogNoInternet.Build(dialogs.Node),
            tickTaskDaily = taskMark.Node,
            diaLogLevel = strip,
            buttonNotifications = notificationsButton,
            dialogTimedBox = DialogTimedBox.Build(right.Node, hud.Node, dialogs.Node, ui, new Vector2(-105, -425), TopRight),
            displayAllLives = lives, displayAllCoins = coins,
            pileOfCoins = CoinPile.Build(effects.Node),
            heartFlow = AnimationResourceFlow.Build(effects.Node, "Heart Flow", 10, ui),
            posMove = coins.icon!.Rect,
            blackScreen = Overlay(overlay.Node, "Black Screen", Color.Black.WithAlpha(0f)),
            blackScreen2 = Overlay(overlay.Node, "Black Screen 2", Color.Black),
            loadingImage = Icon(overlay.Node, "Loading", UiIcon.Wheel, 160, Color.White),
            dialogsTouchCatcher = Overlay(overlay.Node, "Touch Catcher", Color.Clear),
        };
        // The two black screens are switched off differently: this one by its component, with its
        // node left active and its colour at alpha 0, the second by its node. Code that shows them
        // must undo the matching switch.
        screens.blackScreen.Enabled = false;
        screens.blackScreen2.Node.SetActive(false);
        screens.loadingImage.Node.AddComponent<Spinner>();
        screens.loadingImage.Node.SetActive(false);
        // Overlay images ignore touches by default, so this clear one must opt in; it blocks input
        // only while its node is active.
        screens.dialogsTouchCatcher.RaycastTarget = true;
        screens.dialogsTouchCatcher.Node.SetActive(false);
        screens.openBox = screens.dialogTimedBox.boxButton;
        // Linked afterwards because the lives counter is built before the heart flow exists.
        lives.animationFlow = screens.heartFlow;
        // The builders above receive ui before this assignment, so they must not expect to find
        // this result in ui.screens while they run.
        ui.screens = screens;
        screens.RefreshSwitches();
        return screens;
    }
}

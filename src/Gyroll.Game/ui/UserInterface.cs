using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The single interface controller on the scene node "UI". There is no separate menu screen: the next
/// level is loaded behind the menu, the ball resting on its start, and the first roll hides the menu
/// and starts play. Once <see cref="InterfaceLayout"/> has built its screens it runs the whole loop
/// (menu, play, pause, death and respawn, finish, back to the menu); without them (the tools' quick
/// play loop) it only tells the ball which touches belong to the interface. Split by flow over the
/// UserInterface.*.cs files.
/// </summary>
public sealed partial class UserInterface : Component
{
    public const string NodeName = "UI";

    static readonly SceneInstance<UserInterface> instance = new(NodeName, warnWhenMissing: false);
    static bool caughtByElement;

    /// <summary>A touch has been taken by an interface element (or began on a control); the ball ignores it.</summary>
    public static bool touchCatched
    {
        get => caughtByElement || UiInput.TouchCaptured;
        set => caughtByElement = value;
    }

    bool m_touchActive = true;

    /// <summary>The interface's buttons answer touches; setting it also switches the input dispatcher on.</summary>
    public bool touchActive
    {
        get => m_touchActive;
        set
        {
            m_touchActive = value;
            if (Gyroll.Engine.Core.Runtime.Current is { } runtime) runtime.Ui.Enabled = true;
            if (screens != null) screens.Interactable = value;
        }
    }

    [NotSerialized] public readonly List<GenericDialog> currentModalDialogs = new();
    /// <summary>The built screens; null keeps the controller passive.</summary>
    [NotSerialized] public InterfaceScreens? screens;

    /// <summary>The checkpoint-skip button of the play screen; the finish gate hides it.</summary>
    public Node? buttonSkip => screens?.buttonSkip.Node;

    /// <summary>The next level to play: highest finished + 1 (level 0 until it is finished), refreshed every frame.</summary>
    public int levelNumber;
    /// <summary>The next level when the controller started.</summary>
    public int currenLevel;
    /// <summary>--level N: the menu opens over this level, and each finish moves it on by one; -1 follows progress.</summary>
    public int levelOverride = -1;
    public int gameStartsCount;
    public bool popupNoLive = true;
    public bool hideBtnPlayGame = true;
    public bool isAnimating;
    public bool checkRunBall;
    public bool outModeBanana;
    public bool shownLowLivesDialog;
    public bool showCoinsTimeOff;
    public int onLevelStartTotalPoints;
    public int numberCheckPoint;
    [NotSerialized] public Node? checkpointSkip;

    public static UserInterface? GetInstance() => instance.Get();

    public static void TouchCatch(bool catched) => caughtByElement = catched;

    /// <summary>The screens are built: this controller runs the game's flow.</summary>
    public bool HasScreens => screens != null;

    /// <summary>The next level as progress says: level 0 first, then the highest finished + 1.</summary>
    public static int NextLevelByProgress() =>
        !UserPrefs.getBool(PrefKeys.Level0Finished, false) ? 0 : Economy.GetHighestFinishedLevel(false) + 1;

    int NextLevel() => levelOverride >= 0 ? levelOverride : NextLevelByProgress();

    protected override void OnStart()
    {
        if (!HasScreens) return;
        Game.WillDieEvent += OnWillDie;
        Game.WillRespawnEvent += OnWillRespawn;
        Game.GameWillFinishEvent += OnGameWillFinish;
        Game.GameFinishEvent += OnGameFinish;
        Game.GameStateChangedEvent += OnGameStateChanged;
        Game.CheckpointActivatedEvent += OnCheckpointActivated;
        Economy.LivesChangedEvent += OnLivesChanged;
        currenLevel = levelNumber = NextLevel();
    }

    protected override void OnDestroy()
    {
        Game.WillDieEvent -= OnWillDie;
        Game.WillRespawnEvent -= OnWillRespawn;
        Game.GameWillFinishEvent -= OnGameWillFinish;
        Game.GameFinishEvent -= OnGameFinish;
        Game.GameStateChangedEvent -= OnGameStateChanged;
        Game.CheckpointActivatedEvent -= OnCheckpointActivated;
        Economy.LivesChangedEvent -= OnLivesChanged;
    }

    protected override void OnUpdate()
    {
        if (!HasScreens) return;
        levelNumber = NextLevel();
        ShowLevelNumber(levelNumber);
        StepCheckpointLabel(Time.DeltaTime);
        StepBlackScreen(Time.UnscaledDeltaTime);
        HandleKeys();
    }

    int shownLevel = -1;

    // the label's text is only rebuilt when the number changes, so steady frames allocate nothing
    void ShowLevelNumber(int number)
    {
        if (number == shownLevel) return;
        shownLevel = number;
        screens!.levelBG.Text = LevelText(number);
    }

    public static string LevelText(int number) => "LEVEL " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void OnGameStateChanged()
    {
        if (Game.gameState == GameState.ReadyToStart) gameStartsCount++;
    }

    void OnLivesChanged(int delta) => shownLowLivesDialog = false;

    internal static void Reset()
    {
        instance.Reset();
        caughtByElement = false;
    }
}

using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The class-wide entry point of the canvas "Tutorial Canvas", which holds the swipe hint view and
/// the record control panel (with the recorder and the replayer). Without the canvas every call does nothing.
/// </summary>
public sealed class TutorialInterface : Component
{
    public const string NodeName = "Tutorial Canvas";

    static readonly SceneInstance<TutorialInterface> instance = new(NodeName, warnWhenMissing: false);

    [NotSerialized] public TutorialTouchView? touchView;
    [NotSerialized] public TutorialRecordControl? recordControl;

    /// <summary>The recorder and the replayer of the record panel, when the canvas is there.</summary>
    public static GameRecorder? Recorder => GetInstance()?.recordControl?.gameRecorder;
    public static GameRecorderPlayer? Player => GetInstance()?.recordControl?.gameRecorderPlayer;

    public static TutorialInterface? GetInstance() => instance.Get();

    /// <summary>The development key that shows or hides the record panel's buttons.</summary>
    public const Key PanelKey = Key.F7;

    protected override void OnStart() => GetInstance();

    protected override void OnUpdate()
    {
        if (Input.State.GetKeyDown(PanelKey)) SetActive(true, !(recordControl?.showControlsButtons ?? false), true);
    }


    public static void ShowSwipe(Vector3 startPos, Vector3 endPos, float duration, bool showHand) =>
        GetInstance()?.touchView?.ShowSwipe(startPos, endPos, duration, showHand);

    /// <summary>Shows or hides the hint view and the record panel (whose recorder and replayer then take the
    /// level now loaded); optionally reads the record again; shows the panel's buttons or not.</summary>
    public static void SetActive(bool active, bool showControls, bool refreshRecord)
    {
        var tutorial = GetInstance();
        if (tutorial == null) return;
        tutorial.touchView?.Node.SetActive(active);
        if (tutorial.recordControl is not { } control) return;
        // enabling anew is what names the recorder's and replayer's files after the current level
        if (active && control.Node.ActiveSelf) control.Node.SetActive(false);
        control.Node.SetActive(active);
        if (refreshRecord) control.RefreshRecording();
        control.ShowControls(showControls);
    }

    /// <summary>Replays the current level's tutorial recording from the next physics step.</summary>
    public static void Play() => GetInstance()?.recordControl?.PlayFromResources();

    public static void StopAll() => GetInstance()?.recordControl?.StopAll();

    public static void HideSwipe() => GetInstance()?.touchView?.HideSwipe();

    internal static void Reset()
    {
        instance.Reset();
    }
}

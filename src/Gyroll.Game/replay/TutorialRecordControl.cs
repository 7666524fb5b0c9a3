using System.Collections;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The small recording panel: Rec records a play to the level's file, Play replays that file (the
/// level restarts first and the ball is given back at the end), and a status says "REC" or "PLAY".
/// It also plays the level's tutorial recording from the assets, keeping the ball at the end.
/// </summary>
public sealed class TutorialRecordControl : Component
{
    static readonly Color RecColor = new(1f, 0f, 0f, 1f);
    static readonly Color PlayColor = new(0f, 1f, 0f, 1f);

    [NotSerialized] public GameRecorder? gameRecorder;
    [NotSerialized] public GameRecorderPlayer? gameRecorderPlayer;
    [NotSerialized] public UiButton? buttonRec;
    [NotSerialized] public UiButton? buttonPlay;
    [NotSerialized] public UiText? textStatus;
    [NotSerialized] public UiImage? buttonPlayImage;
    [NotSerialized] public UiSprite? spritePlay;
    [NotSerialized] public UiSprite? spriteStop;
    public bool showControlsButtons;
    public bool playStarted;

    protected override void OnStart()
    {
        if (buttonRec != null) buttonRec.Clicked += OnRec;
        if (buttonPlay != null) buttonPlay.Clicked += OnPlay;
        ShowControls(showControlsButtons);
        UpdateButtonsStates();
    }

    protected override void OnDestroy()
    {
        if (buttonRec != null) buttonRec.Clicked -= OnRec;
        if (buttonPlay != null) buttonPlay.Clicked -= OnPlay;
    }

    protected override void OnDisable() => StopAll();

    public void RefreshRecording()
    {
        gameRecorderPlayer?.RefreshRecord();
        UpdateButtonsStates();
    }

    public void ShowControls(bool show)
    {
        showControlsButtons = show;
        buttonPlay?.Node.SetActive(show);
        buttonRec?.Node.SetActive(show);
        textStatus?.Node.SetActive(show);
    }

    public void PlayFromResources()
    {
        if (gameRecorderPlayer is not { } player) return;
        player.loadFromResources = true;
        player.resumeAfterPlay = false;
        player.Play(restartLevel: false, refreshRecord: true);
    }

    /// <summary>Ends recording and replay at once: no file is written and the ball is not given back.</summary>
    public void StopAll()
    {
        if (gameRecorder != null) gameRecorder.isRecording = false;
        if (gameRecorderPlayer != null) gameRecorderPlayer.isPlaying = false;
    }

    public void UpdateButtonsStates()
    {
        bool recording = gameRecorder?.isRecording ?? false;
        bool playing = gameRecorderPlayer?.isPlaying ?? false;
        if (buttonPlay != null) buttonPlay.Interactable = !recording && (gameRecorderPlayer?.isAvailable ?? false);
        if (buttonRec != null) buttonRec.Interactable = !playing;
        if (buttonPlayImage != null) buttonPlayImage.Sprite = playing ? spriteStop : spritePlay;
        if (textStatus == null) return;
        (textStatus.Text, textStatus.Color) = recording ? ("REC", RecColor) : playing ? ("PLAY", PlayColor) : ("", textStatus.Color);
    }

    public void OnRec()
    {
        if (gameRecorder is { isRecording: true })
        {
            gameRecorder.StopRecording();
            StartRoutine(RefreshLater());
        }
        else gameRecorder?.StartRecording();
        UpdateButtonsStates();
    }

    // the file has just been written; read it back a few frames on
    IEnumerator RefreshLater()
    {
        for (int i = 0; i < 3; i++) yield return null;
        gameRecorderPlayer?.RefreshRecord();
        UpdateButtonsStates();
    }

    public void OnPlay()
    {
        if (gameRecorderPlayer is not { } player) return;
        player.loadFromResources = false;
        player.resumeAfterPlay = true;
        if (player.isPlaying) player.Stop();
        else player.Play(restartLevel: true, refreshRecord: true);
        UpdateButtonsStates();
    }

    protected override void OnUpdate()
    {
        if (!showControlsButtons || gameRecorderPlayer == null) return;
        if (gameRecorderPlayer.isPlaying) playStarted = true;
        else if (playStarted)
        {
            playStarted = false;
            UpdateButtonsStates();
        }
    }
}

using System.Diagnostics;
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// Records a play of the current level, one sample per physics step (the ball's pose and motion at
/// the start of the step) and each completed swipe, into a reusable <see cref="GameRecord"/>; on stop
/// the record is written atomically as "GameRecording_" + level name + ".xml" in the data folder.
/// Also notes where play began and where the finish was entered, which replay needs.
/// </summary>
public sealed class GameRecorder : Component
{
    public const string FilePrefix = "GameRecording_";

    public bool isRecording;
    /// <summary>Physics steps recorded so far; index of the next ball sample.</summary>
    public int recordFrameCount;
    public Vector3 tempTouchStart;
    public int tempTouchStartFrame;
    public bool tempFlickBegan;
    /// <summary>The record being built; kept after a stop until the next start.</summary>
    [NotSerialized] public GameRecord? record;
    public string fileName = "";
    public string filePath = "";

    protected override void OnCreate()
    {
        Game.GameStartEvent += OnGameStart;
        Game.GameWillFinishEvent += OnGameWillFinish;
    }

    protected override void OnDestroy()
    {
        Game.GameStartEvent -= OnGameStart;
        Game.GameWillFinishEvent -= OnGameWillFinish;
    }

    protected override void OnEnable() => Init();

    protected override void OnDisable() => isRecording = false;

    public void Init()
    {
        isRecording = false;
        filePath = DataFolder.Path + "/";
        fileName = RecordingFiles.FileName(FilePrefix, Game.currentLevelName);
    }

    public void StartRecording()
    {
        record ??= new GameRecord();
        record.Clear();
        isRecording = true;
        recordFrameCount = 0;
        tempFlickBegan = false;
    }

    public void StopRecording()
    {
        if (!isRecording || record == null) return;
        isRecording = false;
        var watch = Stopwatch.StartNew();
        string path = filePath + fileName;
        try
        {
            AtomicFile.Write(path, stream => GameRecordXml.Write(record, stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameRecorder -> StopRecording - could not write {path} ({e.Message})");
            return;
        }
        Log.Info("GameRecorder -> StopRecording - saving xml took: " + watch.Elapsed.TotalSeconds.ToString("f9") + " path:" + path);
    }

    public static Vector3 ConvertTouchPosToScreenRelative(Vector3 touchPos) =>
        new(touchPos.X / Screen.Width, touchPos.Y / Screen.Height, touchPos.Z);

    protected override void OnFixedStep()
    {
        if (!isRecording || Time.DeltaTime < 0.001f) return;
        var ball = BallBehaviour.GetInstance();
        if (ball == null || record == null) return;
        ball.GetRecordData(out var position, out var rotation, out var velocity, out var angularVelocity,
            out bool touched, out var touchPosition, out var touchState);
        if (touched)
        {
            if (touchState == Utils.TouchState.touchEnd && tempFlickBegan)
            {
                tempFlickBegan = false;
                float duration = Utils.RoundFloat(Time.DeltaTime * (recordFrameCount - tempTouchStartFrame), GameRecordXml.Decimals);
                record.Swipes.Add(new RecordedSwipe(tempTouchStartFrame, ConvertTouchPosToScreenRelative(tempTouchStart),
                    ConvertTouchPosToScreenRelative(touchPosition), duration));
            }
            else if (touchState == Utils.TouchState.touchBegin)
            {
                tempFlickBegan = true;
                tempTouchStartFrame = recordFrameCount;
                tempTouchStart = touchPosition;
            }
        }
        record.AddSample(position, rotation, velocity, angularVelocity);
        recordFrameCount++;
    }

    // Play begins between steps: the next step is its first.
    void OnGameStart()
    {
        if (isRecording && record is { GameStartFrame: < 0 }) record.GameStartFrame = recordFrameCount;
    }

    // The finish is entered during the physics step whose sample was just taken.
    void OnGameWillFinish()
    {
        if (!isRecording || record == null || record.Finished || recordFrameCount == 0) return;
        record.FinishFrame = recordFrameCount - 1;
        record.FinishTime = Game.levelTime;
    }
}

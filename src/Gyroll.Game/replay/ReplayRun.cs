using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>How a recorded or replayed play went, in physics steps counted from the recording's (or the
/// replay's) first step: the finish step (-1 without a finish), the level timer then, and each checkpoint.</summary>
public sealed record PlayOutcome(int FinishStep, float Time, IReadOnlyList<(int Step, int Checkpoint)> Checkpoints)
{
    public bool Finished => FinishStep >= 0;

    /// <summary>The same finish step and timer and the same checkpoints in the same steps.</summary>
    public bool SameAs(PlayOutcome other) =>
        FinishStep == other.FinishStep && Time == other.Time && Checkpoints.SequenceEqual(other.Checkpoints);

    public override string ToString() =>
        (Finished ? $"finish at step {FinishStep}, {Time:F2} s" : "no finish") +
        $", checkpoints [{string.Join(", ", Checkpoints.Select(c => $"{c.Checkpoint}@{c.Step}"))}]";
}

/// <summary>
/// Headless plays of one normal level through the game's own flow (game scene and quick play loop):
/// the autopilot recorded by the game's recorder, and a recording replayed by the game's player.
/// Both start counting at the first frame the level is ready to start, so their steps line up.
/// </summary>
public static class ReplayRun
{
    const float Frame = AutopilotRun.Frame;

    /// <summary>The autopilot plays level <paramref name="level"/>, held off for <paramref name="restSeconds"/>
    /// at the start, while the recorder records; the recording is written to <paramref name="path"/>.</summary>
    public static PlayOutcome RecordAutopilot(Runtime runtime, int level, float restSeconds, string path)
    {
        StartLevel(level);
        var recorder = new Node("Recorder").AddComponent<GameRecorder>();
        var checkpoints = new List<(int, int)>();
        Game.CheckpointActivatedEvent += n => checkpoints.Add((recorder.recordFrameCount, n));
        var pilot = new Autopilot(runtime.Input);
        int restFrames = (int)MathF.Round(restSeconds / Frame);
        float limit = AutopilotRun.TimeLimit(level);
        for (float elapsed = 0; elapsed < limit && recorder.record is not { Finished: true }; elapsed += Frame)
        {
            if (!recorder.isRecording && Game.gameState == GameState.ReadyToStart)
            {
                recorder.filePath = Path.GetDirectoryName(Path.GetFullPath(path)) + "/";
                recorder.fileName = Path.GetFileName(path);
                recorder.StartRecording();
            }
            if (recorder.isRecording && restFrames-- <= 0) pilot.BeforeFrame(Frame);
            runtime.Frame(Frame);
        }
        var record = recorder.record;
        recorder.StopRecording();
        return record is { Finished: true }
            ? new PlayOutcome(record.FinishFrame, record.FinishTime, checkpoints)
            : new PlayOutcome(-1, 0f, checkpoints);
    }

    /// <summary>Replays the recording <paramref name="file"/> (the level's tutorial asset when empty) on
    /// level <paramref name="level"/> until the finish or the end of the record.</summary>
    public static PlayOutcome Replay(Runtime runtime, int level, string file)
    {
        StartLevel(level);
        var starter = new Node("Replay").AddComponent<ReplayStarter>();
        starter.file = file;
        var player = starter.player = starter.Node.AddComponent<GameRecorderPlayer>();
        var checkpoints = new List<(int, int)>();
        Game.CheckpointActivatedEvent += n => checkpoints.Add((player.recordFrame, n));
        int finishStep = -1;
        float finishTime = 0f;
        Game.GameWillFinishEvent += () =>
        {
            finishStep = player.recordFrame - 1;
            finishTime = Game.levelTime;
        };
        float limit = AutopilotRun.TimeLimit(level);
        for (float elapsed = 0; elapsed < limit && finishStep < 0 && !(starter.started && !player.isPlaying); elapsed += Frame)
            runtime.Frame(Frame);
        return new PlayOutcome(finishStep, finishTime, checkpoints);
    }

    static void StartLevel(int level)
    {
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = level;
    }
}

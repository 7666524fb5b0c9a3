using System.Diagnostics;
using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.audio;

namespace Gyroll.Tools.Bench;

/// <summary>
/// Cost of a real game frame, headless: the game started as a player starts it (loading screen, then
/// the menu over level N), and level N played by the autopilot through the interface. A first lap runs
/// until the ball is close to the finish gate, so every piece has been met once; then the level is
/// restarted as from the pause dialog, and the second lap is measured whole: the restart and its world
/// reset, the fade, the first roll, every shot, bounce and checkpoint, up to the frame before the finish.
/// The pilot's own work before each frame is left out; the frame itself (physics, ball, camera, level
/// pieces, interface, routines, tweens) and the mixing of its sound is what is measured.
/// </summary>
static class LevelBench
{
    /// <summary>How near the finish gate the first lap ends (m): close, but short of its trigger.</summary>
    const float LapEndDistance = 8f;

    public sealed class BenchOptions
    {
        public int Level { get; set; } = 50;
        public bool Record { get; set; }
    }

    public static readonly OptionSet<BenchOptions> Options =
        new OptionSet<BenchOptions>("frame cost of level LEVEL (default 50) played by the autopilot, headless")
            .Argument("LEVEL", "normal level", OptionValue.Int(0, Levels.LevelRange.Last), (o, v) => o.Level = v)
            .Flag("--record", "the game's recorder records the play as well; its file's size is reported", o => o.Record = true);

    /// <summary>What happened in the measured lap, so a reader can see the window held shots and resets.</summary>
    sealed class LapEvents
    {
        public int Checkpoints, Resets, Shots, Parked, Deaths;
        PooledBall[] balls = [];
        bool[] alive = [];

        public void Watch(Runtime runtime)
        {
            var found = new List<PooledBall>();
            runtime.Scene.FindComponents(found, includeInactive: true);
            balls = found.ToArray();
            alive = new bool[balls.Length];
            for (int i = 0; i < balls.Length; i++) alive[i] = balls[i].isAlive;
        }

        /// <summary>Between frames: balls fired and parked since the last look.</summary>
        public void Look()
        {
            for (int i = 0; i < balls.Length; i++)
            {
                bool now = balls[i].isAlive;
                if (now && !alive[i]) Shots++;
                if (!now && alive[i]) Parked++;
                alive[i] = now;
            }
        }

        public int Balls => balls.Length;
    }

    public static int Run(BenchOptions options)
    {
        int level = options.Level;
        Log.ToConsole = false;
        using var runtime = new Runtime(new VirtualClock());
        GameStartup.Build(level);
        for (int frame = 0; frame < 60 * 30 && !(Globals.appState == AppStateGame.menu && Gyroll.Game.Game.gameState == GameState.ReadyToStart); frame++)
            runtime.Frame(AutopilotRun.Frame);
        bool finished = false;
        Gyroll.Game.Game.GameWillFinishEvent += () => finished = true;
        LevelEnd.LevelEndEnterEvent += _ => finished = true; // the celebration starts at the finish gate

        var recorder = options.Record ? new Node("Recorder").AddComponent<GameRecorder>() : null;
        var pilot = new Autopilot(runtime.Input);
        var mixer = new AudioMixer();
        GameSounds.WaitAll();
        int limit = (int)(AutopilotRun.TimeLimit(level) / AutopilotRun.Frame);

        if (!WarmUpLap(runtime, pilot, mixer, recorder, limit, ref finished))
        {
            Console.Error.WriteLine($"bench level: level {level} was finished or left unfinished within the first lap");
            return 1;
        }
        var events = new LapEvents();
        events.Watch(runtime);
        Gyroll.Game.Game.CheckpointActivatedEvent += _ => events.Checkpoints++;
        Gyroll.Game.Game.WillDieEvent += () => events.Deaths++;
        EventManager.WorldResetEvent += () => events.Resets++;
        UserInterface.GetInstance()!.OnRestartGame(); // as the pause dialog's restart button does

        var samples = new List<double>(limit);
        long allocated = 0;
        for (int frame = 0; frame < limit && !finished; frame++)
        {
            Step(pilot, recorder);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(AutopilotRun.Frame);
            mixer.MixFrame(AutopilotRun.Frame);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            events.Look();
            if (finished) break; // the celebration at the gate is a one-off, not play
            allocated += spent;
            samples.Add(us);
        }
        if (samples.Count == 0) return 1;
        samples.Sort();
        Console.WriteLine($"bench level: level {level}, second lap after a restart: {samples.Count} frames measured, {(finished ? "finished" : "not finished")}");
        Console.WriteLine($"in it: {events.Resets} world reset, {events.Checkpoints} checkpoints, {events.Shots} shots and {events.Parked} balls parked " +
                          $"({events.Balls} pooled balls), {events.Deaths} deaths");
        Console.WriteLine($"median frame {samples[samples.Count / 2]:F1} us, p95 {samples[samples.Count * 95 / 100]:F1} us");
        Console.WriteLine($"allocated {allocated / (double)samples.Count:F1} bytes per frame ({allocated} B in the lap), sound mixed ({mixer.ActiveVoices} voices at the end)");
        if (recorder != null) ReportRecording(recorder);
        return 0;
    }

    /// <summary>The first lap, unmeasured: play until the ball is near the finish gate. False when the
    /// level finished or ran out of time first.</summary>
    static bool WarmUpLap(Runtime runtime, Autopilot pilot, AudioMixer mixer, GameRecorder? recorder, int limit, ref bool finished)
    {
        var gate = runtime.Scene.FindComponent<LevelEnd>(includeInactive: false)?.Node;
        if (gate == null) return false;
        for (int frame = 0; frame < limit && !finished; frame++)
        {
            Step(pilot, recorder);
            runtime.Frame(AutopilotRun.Frame);
            mixer.MixFrame(AutopilotRun.Frame);
            if (Gyroll.Game.Game.gameState == GameState.Playing && BallBehaviour.GetInstance() is { } ball &&
                Vector3.Distance(ball.Node.Position, gate.Position) < LapEndDistance)
                return !finished;
        }
        return false;
    }

    static void Step(Autopilot pilot, GameRecorder? recorder)
    {
        if (recorder is { isRecording: false } && Gyroll.Game.Game.gameState == GameState.ReadyToStart)
        {
            recorder.Init(); // named after the level now loaded
            recorder.StartRecording();
        }
        pilot.BeforeFrame(AutopilotRun.Frame);
    }

    static void ReportRecording(GameRecorder recorder)
    {
        recorder.StopRecording();
        var file = new FileInfo(recorder.filePath + recorder.fileName);
        Console.WriteLine($"recording: {recorder.record!.Count} samples, {recorder.record.Swipes.Count} swipes, {file.Length / 1024.0:F0} KB");
    }
}

using System.Diagnostics;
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
/// the menu over level N), and level N played by the autopilot through the interface. The loading and
/// the pilot's own work before each frame are left out of the figures; the frame itself (physics,
/// ball, camera, level pieces, interface, routines, tweens) and the mixing of its sound is what is measured.
/// </summary>
static class LevelBench
{
    const int Warmup = 120;

    public sealed class BenchOptions
    {
        public int Level { get; set; } = 50;
        public bool Record { get; set; }
    }

    public static readonly OptionSet<BenchOptions> Options =
        new OptionSet<BenchOptions>("frame cost of level LEVEL (default 50) played by the autopilot, headless")
            .Argument("LEVEL", "normal level", OptionValue.Int(0, Levels.LevelRange.Last), (o, v) => o.Level = v)
            .Flag("--record", "the game's recorder records the play as well; its file's size is reported", o => o.Record = true);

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
        var samples = new List<double>();
        long allocated = 0;
        int limit = (int)(AutopilotRun.TimeLimit(level) / AutopilotRun.Frame);
        for (int frame = 0; frame < limit && !finished; frame++)
        {
            if (recorder is { isRecording: false } && Gyroll.Game.Game.gameState == GameState.ReadyToStart)
            {
                recorder.Init(); // named after the level now loaded
                recorder.StartRecording();
            }
            pilot.BeforeFrame(AutopilotRun.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(AutopilotRun.Frame);
            mixer.MixFrame(AutopilotRun.Frame);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // steady play: from a while after the first roll up to the finish, whose celebration is a one-off
            if (frame < Warmup || finished) continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes; // before the bench's own list grows
            samples.Add(us);
        }
        if (samples.Count == 0)
        {
            Console.Error.WriteLine($"bench level: level {level} ended within the warm-up");
            return 1;
        }
        samples.Sort();
        Console.WriteLine($"bench level: level {level}, {samples.Count} frames measured, {(finished ? "finished" : "not finished")}");
        Console.WriteLine($"median frame {samples[samples.Count / 2]:F1} us, p95 {samples[samples.Count * 95 / 100]:F1} us");
        Console.WriteLine($"allocated {allocated / (double)samples.Count:F1} bytes per frame, sound mixed ({mixer.ActiveVoices} voices at the end)");
        if (recorder != null) ReportRecording(recorder);
        return 0;
    }

    static void ReportRecording(GameRecorder recorder)
    {
        recorder.StopRecording();
        var file = new FileInfo(recorder.filePath + recorder.fileName);
        Console.WriteLine($"recording: {recorder.record!.Count} samples, {recorder.record.Swipes.Count} swipes, {file.Length / 1024.0:F0} KB");
    }
}

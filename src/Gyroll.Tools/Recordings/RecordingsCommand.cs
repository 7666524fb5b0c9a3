using System.Globalization;
using Gyroll.Engine.Assets;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Game;

namespace Gyroll.Tools.Recordings;

/// <summary>
/// recordings build: the tutorial recordings of the hand-made levels, rewritten under assets/Recordings.
/// Each is the autopilot's play recorded by the game's own recorder, after a second at rest (so the first
/// swipe's hint, shown 5 steps ahead, has room), and is then checked by replaying it: the same
/// checkpoints and the same finish step, or the command fails. The same levels always give the same files.
/// </summary>
static class RecordingsCommand
{
    public const float RestSeconds = 1f;

    public sealed class BuildOptions;

    public static readonly OptionSet<BuildOptions> Options =
        new("records the autopilot on the hand-made levels as the tutorial recordings under assets/Recordings, checked by replay");

    public static int Run(BuildOptions _)
    {
        Log.ToConsole = false;
        int failed = 0;
        foreach (int n in HandmadeLevels.Numbers.Order())
        {
            string path = FileOf(n);
            PlayOutcome recorded, replayed;
            using (var runtime = new Runtime(new VirtualClock())) recorded = ReplayRun.RecordAutopilot(runtime, n, RestSeconds, path);
            using (var runtime = new Runtime(new VirtualClock())) replayed = ReplayRun.Replay(runtime, n, path);
            bool same = recorded.Finished && recorded.SameAs(replayed);
            if (!same) failed++;
            Console.WriteLine($"level {n}: {new FileInfo(path).Length / 1024} KB, recorded {recorded}; " +
                              (same ? "replay matches" : $"REPLAY DIFFERS: {replayed}"));
        }
        Console.WriteLine(failed == 0 ? "all recordings replay as recorded" : $"{failed} recording(s) do not replay as recorded");
        return failed == 0 ? 0 : 1;
    }

    static string FileOf(int level) =>
        Path.Combine(AssetStore.Root, GameRecorderPlayer.TutorialAssetPrefix + level.ToString("00", CultureInfo.InvariantCulture) + ".xml");
}

/*
 * Entry point of the tools: Main picks the data folder, then hands the arguments to the command
 * table, whose result becomes the exit code.
 */
using Gyroll.Engine.CommandLine;
using Gyroll.Tools.Bench;
using Gyroll.Tools.Fuzz;
using Gyroll.Tools.Levels;
using Gyroll.Tools.Recordings;

namespace Gyroll.Tools;

static class Program
{
    // every command of the tools, each with its own option table (see CommandSet for adding one)
    static readonly CommandSet Commands = new CommandSet("Gyroll.Tools")
        .Add("bench frame", FrameBench.Options, FrameBench.Run)
        .Add("bench physics", PhysicsBench.Options, PhysicsBench.Run)
        .Add("bench level", LevelBench.Options, LevelBench.Run)
        .Add("bench load", LoadBench.Options, LoadBench.Run)
        .Add("levels build", LevelsCommand.Options, LevelsCommand.Run)
        .Add("levels check", LevelsCheck.Options, LevelsCheck.Run)
        .Add("levels thresholds", EconomyThresholds.Options, EconomyThresholds.Run)
        .Add("analytics report", Analytics.AnalyticsCommand.Options, Analytics.AnalyticsCommand.Run)
        .Add("recordings build", RecordingsCommand.Options, RecordingsCommand.Run)
        .Add("fuzz", FuzzCommand.Options, FuzzCommand.Run);

    static int Main(string[] args)
    {
        // Must come before the command runs, so that whatever it stores goes to the scratch
        // folder. Only the first word is matched, so a bare "bench" counts too, while "analytics
        // report" keeps the data folder already in force.
        if (args is ["bench", ..] or ["levels", ..] or ["recordings", ..] or ["fuzz", ..]) ScratchData.Use();
        return Commands.Run(args);
    }
}

using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Storage;
using Gyroll.Game;

namespace Gyroll.Tools.Analytics;

/// <summary>analytics report [--data DIR]: summarises the analytics events of a data folder (the
/// player's own by default) per level: plays, deaths, lives spent, finishes and finish times.</summary>
static class AnalyticsCommand
{
    public sealed class ReportOptions
    {
        public string? Data { get; set; }
    }

    public static readonly OptionSet<ReportOptions> Options =
        new OptionSet<ReportOptions>("per level: plays, deaths, lives spent, finishes and finish times from analytics.jsonl")
            .Add("--data", "DIR", "the data folder to read (default: the player's)", OptionValue.PathName, (o, v) => o.Data = v);

    public static int Run(ReportOptions options)
    {
        string folder = options.Data != null ? Path.GetFullPath(options.Data) : DataFolder.Path;
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"analytics report: no data folder {folder}");
            return 1;
        }
        Console.Write(AnalyticsReport.Read(folder).Format());
        return 0;
    }
}

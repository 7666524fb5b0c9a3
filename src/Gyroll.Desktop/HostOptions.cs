using Gyroll.Engine.CommandLine;

namespace Gyroll.Desktop;

/// <summary>
/// The game executable's command line: the options object and, below it, its table. A new option is a
/// property here and one line in <see cref="Table"/> (see <see cref="OptionSet{T}"/> for the forms).
/// </summary>
sealed class HostOptions
{
    public const string Program = "Gyroll";
    const int MaxFrame = 10_000_000;

    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }
    public string? DataFolder { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>Frames to render before the screenshot is written and the program exits (0 = run until closed; 30 with a screenshot).</summary>
    public int Frames
    {
        get => frames == 0 && ScreenshotPath != null ? 30 : frames;
        set => frames = value;
    }
    int frames;
    /// <summary>Normal level to play from; without it and without a scene the game plays from level 0.</summary>
    public int? Level { get; set; }
    /// <summary>With --level: the watch camera looks down the track from this checkpoint instead of at the ball.</summary>
    public int WatchCheckpoint { get; set; }
    /// <summary>A numbered sandbox scene instead of the game.</summary>
    public int? Scene { get; set; }
    public bool BenchRender { get; set; }
    /// <summary>With --bench-render: the levels measured one after another, each in its own process.</summary>
    public List<int>? BenchLevels { get; set; }
    /// <summary>With --levels: another build's Gyroll.dll measured on each level too, the two alternated.</summary>
    public string? BenchAgainst { get; set; }
    /// <summary>auto, low, medium or high; null keeps the stored choice.</summary>
    public string? Quality { get; set; }
    /// <summary>Play as if the computer had no network.</summary>
    public bool Offline { get; set; }
    /// <summary>Write the game's sound to this WAV file instead of playing it.</summary>
    public string? AudioCapturePath { get; set; }
    /// <summary>The game scene on the code-built test course instead of a numbered scene.</summary>
    public bool Sandbox { get; set; }
    /// <summary>A recording to play back on its level (named by the file or by --level).</summary>
    public string? Replay { get; set; }
    /// <summary>
    /// Copies made by "with" share this list and the one below, so entries added earlier survive
    /// later options.
    /// </summary>
    public List<ScriptedClick> Clicks { get; } = new();
    public List<ScriptedDrag> Drags { get; } = new();

    // the kinds of value of the scripted input options; defined before the table that uses them
    static readonly OptionValue<ScriptedClick> Click = new("X,Y@FRAME with a frame of 0 or more, e.g. 270,480@10",
        (string s, out ScriptedClick click) =>
        {
            click = default;
            if (s.Split('@') is not [var xy, var f] || !TryPoint(xy, out int x, out int y) || !Frame(f, out int frame)) return false;
            click = new ScriptedClick(x, y, frame);
            return true;
        });

    static readonly OptionValue<ScriptedDrag> Drag = new("X1,Y1:X2,Y2@A-B with frame A before B, e.g. 270,700:270,500@30-60",
        (string s, out ScriptedDrag drag) =>
        {
            drag = default;
            if (s.Split('@') is not [var path, var frames] || path.Split(':') is not [var from, var to]) return false;
            if (!TryPoint(from, out int x1, out int y1) || !TryPoint(to, out int x2, out int y2)) return false;
            if (frames.Split('-') is not [var a, var b] || !Frame(a, out int fa) || !Frame(b, out int fb) || fb <= fa) return false;
            drag = new ScriptedDrag(x1, y1, x2, y2, fa, fb);
            return true;
        });

    static readonly OptionValue<List<int>> LevelList = new("a range A-B or a comma-separated list of levels from 0 to 600, e.g. 0-100 or 0,50,100",
        (string s, out List<int> levels) =>
        {
            var level = OptionValue.Int(0, 600).Parse;
            levels = [];
            if (s.Split('-') is [var a, var b])
            {
                if (!level(a, out int from) || !level(b, out int to) || to < from) return false;
                levels.AddRange(Enumerable.Range(from, to - from + 1));
                return true;
            }
            if (!OptionValue.ListOf(OptionValue.Int(0, 600)).Parse(s, out var list)) return false;
            levels = list;
            return true;
        });

    public static readonly OptionSet<HostOptions> Table = new OptionSet<HostOptions>("Gyroll, the sky-course ball game")
        .Add("--window", "WxH", "window size, default 540x960", OptionValue.Size(64, 8192), (o, v) => (o.Width, o.Height) = v)
        .Flag("--fullscreen", "full screen", o => o.Fullscreen = true)
        .Add("--data", "DIR", "keep the player's data in DIR", OptionValue.PathName, (o, v) => o.DataFolder = v)
        .Add("--level", "N", "play normal levels from N on (with --bench-render: the level measured)", OptionValue.Int(0, 600), (o, v) => o.Level = v)
        .Add("--watch-checkpoint", "C", "a still camera looks down the course from checkpoint C", OptionValue.Int(1, 1000),
            (o, v) => o.WatchCheckpoint = v)
        .Flag("--sandbox", "the ball on a small test course built in code", o => o.Sandbox = true)
        .Add("--scene", "N", "a numbered sandbox scene", OptionValue.Int(1, 100), (o, v) => o.Scene = v)
        .Add("--screenshot", "FILE", "render some frames, write the PNG and exit", OptionValue.OutputFile, (o, v) => o.ScreenshotPath = v)
        .Add("--frames", "N", "frames to render with --screenshot, --audio-capture or --bench-render", OptionValue.Int(1, MaxFrame), (o, v) => o.Frames = v)
        .Add("--audio-capture", "FILE", "write the game's sound to a WAV file instead of playing it (no sound card needed)", OptionValue.OutputFile,
            (o, v) => o.AudioCapturePath = v)
        .Add("--click", "X,Y@FRAME", "a scripted left click at window pixels on a frame", Click, (o, v) => o.Clicks.Add(v), repeatable: true)
        .Add("--drag", "X1,Y1:X2,Y2@A-B", "a scripted left-button drag from frame A to frame B", Drag, (o, v) => o.Drags.Add(v), repeatable: true)
        .Add("--replay", "FILE", "play a recording on its level (the number ending the file name, or --level N)", OptionValue.PathName,
            (o, v) => o.Replay = v)
        .Flag("--bench-render", "frame times, CPU, draw calls, triangles and memory of a 3000-piece scene (or of --level N) with a player's settings",
            o => o.BenchRender = true)
        .Add("--levels", "A-B|a,b,c", "with --bench-render: each of these levels measured in a process of its own, then the worst median and p95",
            LevelList, (o, v) => o.BenchLevels = v)
        .Add("--against", "BUILD", "with --levels: another build (its Gyroll.dll or native Gyroll) measured on each level as well, the two runs alternated",
            OptionValue.PathName, (o, v) => o.BenchAgainst = v)
        .Add("--quality", "auto|low|medium|high", "picture quality, kept for next time (auto: chosen from the renderer)",
            OptionValue.Choice("auto", "low", "medium", "high"), (o, v) => o.Quality = v)
        .Flag("--offline", "play as if there were no network (the no-internet notice, adverts refused)", o => o.Offline = true)
        .Check(o => o.Sandbox && o.Scene != null ? "--sandbox and --scene both choose a scene: give one" : null)
        .Check(o => o.BenchLevels != null && (!o.BenchRender || o.Level != null) ? "--levels goes with --bench-render, without --level" : null)
        .Check(o => o.BenchAgainst != null && o.BenchLevels == null ? "--against compares a sweep: give --levels too" : null)
        .Check(o => o.Replay != null && (o.Sandbox || o.Scene != null) ? "--replay plays on a level, not with --sandbox or --scene" : null);

    static bool Frame(string s, out int frame) => OptionValue.Int(0, MaxFrame).Parse(s, out frame);

    static bool TryPoint(string s, out int x, out int y)
    {
        x = y = 0;
        var pixel = OptionValue.Int(-100_000, 100_000).Parse;
        return s.Split(',') is [var xs, var ys] && pixel(xs, out x) && pixel(ys, out y);
    }
}

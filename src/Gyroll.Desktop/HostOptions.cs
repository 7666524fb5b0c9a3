using System.Globalization;

namespace Gyroll.Desktop;

/// <summary>The game executable's command line.</summary>
sealed record HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public string? DataFolder { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to render before the screenshot is written and the program exits (0 = run until closed).</summary>
    public int Frames { get; init; }
    /// <summary>Normal level to play from; without it and without a scene the game plays from level 0.</summary>
    public int? Level { get; init; }
    /// <summary>With --level: the watch camera looks down the track from this checkpoint instead of at the ball.</summary>
    public int WatchCheckpoint { get; init; }
    /// <summary>A numbered sandbox scene instead of the game.</summary>
    public int? Scene { get; init; }
    public bool BenchRender { get; init; }
    /// <summary>The game scene on the code-built test course instead of a numbered scene.</summary>
    public bool Sandbox { get; init; }
    public List<ScriptedClick> Clicks { get; } = new();
    public List<ScriptedDrag> Drags { get; } = new();

    public const string Usage =
        "usage: Gyroll [--window WxH] [--fullscreen] [--data DIR] [--scene N] [--level K [--watch-checkpoint C]]\n" +
        "              [--sandbox] [--screenshot out.png --frames N] [--click X,Y@frame]\n" +
        "              [--drag X1,Y1:X2,Y2@frameA-frameB] [--bench-render [--level K] --frames N]";

    /// <summary>Parses the arguments; a bad one gives an error message naming it.</summary>
    public static HostOptions Parse(string[] args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--window":
                    var size = Next()?.Split('x', 'X');
                    if (size is not [var w, var h] || !PositiveInt(w, out int wi) || !PositiveInt(h, out int hi))
                        return Fail(out error, "--window needs WIDTHxHEIGHT, e.g. 540x960");
                    o = o with { Width = wi, Height = hi };
                    break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--data":
                    if (Next() is not { } dir) return Fail(out error, "--data needs a folder");
                    o = o with { DataFolder = dir };
                    break;
                case "--screenshot":
                    if (Next() is not { } shot) return Fail(out error, "--screenshot needs a file name");
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--frames":
                    if (!PositiveInt(Next(), out int frames)) return Fail(out error, "--frames needs a positive number");
                    o = o with { Frames = frames };
                    break;
                case "--level":
                    if (!NonNegativeInt(Next(), out int level)) return Fail(out error, "--level needs a level number (0 or more)");
                    o = o with { Level = level };
                    break;
                case "--watch-checkpoint":
                    if (!PositiveInt(Next(), out int checkpoint)) return Fail(out error, "--watch-checkpoint needs a checkpoint number (1 or more)");
                    o = o with { WatchCheckpoint = checkpoint };
                    break;
                case "--scene":
                    if (!PositiveInt(Next(), out int scene)) return Fail(out error, "--scene needs a positive number");
                    o = o with { Scene = scene };
                    break;
                case "--bench-render": o = o with { BenchRender = true }; break;
                case "--sandbox": o = o with { Sandbox = true }; break;
                case "--drag":
                    if (!TryDrag(Next(), out var drag)) return Fail(out error, "--drag needs X1,Y1:X2,Y2@A-B with frame A before B, e.g. 270,700:270,500@30-60");
                    o.Drags.Add(drag);
                    break;
                case "--click":
                    if (!TryClick(Next(), out var click)) return Fail(out error, "--click needs X,Y@FRAME, e.g. 270,480@10");
                    o.Clicks.Add(click);
                    break;
                default: return Fail(out error, $"unknown argument '{a}'");
            }
        }
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }

    static HostOptions Fail(out string error, string message)
    {
        error = message;
        return new HostOptions();
    }

    static bool PositiveInt(string? s, out int value) => NonNegativeInt(s, out value) && value > 0;

    static bool NonNegativeInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    static bool TryClick(string? s, out ScriptedClick click)
    {
        click = default;
        var parts = s?.Split('@');
        if (parts is not [var xy, var f] || !TryPoint(xy, out int x, out int y)) return false;
        if (!int.TryParse(f, CultureInfo.InvariantCulture, out int fi) || fi < 0) return false;
        click = new ScriptedClick(x, y, fi);
        return true;
    }

    static bool TryDrag(string? s, out ScriptedDrag drag)
    {
        drag = default;
        var parts = s?.Split('@');
        if (parts is not [var path, var frames]) return false;
        if (path.Split(':') is not [var from, var to] || !TryPoint(from, out int x1, out int y1) || !TryPoint(to, out int x2, out int y2))
            return false;
        if (frames.Split('-') is not [var a, var b]
            || !int.TryParse(a, CultureInfo.InvariantCulture, out int fa) || !int.TryParse(b, CultureInfo.InvariantCulture, out int fb)
            || fa < 0 || fb <= fa) return false;
        drag = new ScriptedDrag(x1, y1, x2, y2, fa, fb);
        return true;
    }

    static bool TryPoint(string s, out int x, out int y)
    {
        x = y = 0;
        return s.Split(',') is [var xs, var ys]
               && int.TryParse(xs, CultureInfo.InvariantCulture, out x) && int.TryParse(ys, CultureInfo.InvariantCulture, out y);
    }
}

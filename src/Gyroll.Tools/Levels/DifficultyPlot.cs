using System.Globalization;
using Rgb = Gyroll.Tools.Levels.PlotCanvas.Rgb;

namespace Gyroll.Tools.Levels;

/// <summary>
/// The difficulty curve as a PNG: per level, the autopilot's finish time (a blue line, scale on the
/// left) and the novice's deaths (red bars, scale on the right). A level the novice did not finish is a
/// dark bar to the top; one the autopilot did not finish has a black mark under the axis.
/// </summary>
static class DifficultyPlot
{
    public readonly record struct Level(int Number, float? AutopilotTime, int? NoviceDeaths, bool NoviceFinished);

    const int Width = 1200, Height = 560, Left = 80, Right = 70, Top = 70, Bottom = 60;
    const int MaxDeaths = 6;
    static readonly Rgb Paper = new(250, 250, 246), Ink = new(40, 40, 48), Grid = new(222, 222, 215);
    static readonly Rgb TimeBlue = new(40, 90, 200), DeathRed = new(215, 60, 50), Unfinished = new(120, 110, 130);

    public static void Write(string file, IReadOnlyList<Level> levels) =>
        PngWriter.Write(file, Width, Height, Draw(levels).Pixels);

    public static PlotCanvas Draw(IReadOnlyList<Level> levels)
    {
        var canvas = new PlotCanvas(Width, Height, Paper);
        int plotW = Width - Left - Right, plotH = Height - Top - Bottom, baseY = Top + plotH;
        int first = levels.Count > 0 ? levels.Min(l => l.Number) : 0, last = levels.Count > 0 ? levels.Max(l => l.Number) : 0;
        float slot = plotW / (float)(last - first + 1);
        float X(int level) => Left + (level - first + 0.5f) * slot;
        float maxTime = NiceCeiling(levels.Select(l => l.AutopilotTime ?? 0).DefaultIfEmpty(0).Max());
        float TimeY(float t) => baseY - t / maxTime * plotH;
        float DeathY(float d) => baseY - d / MaxDeaths * plotH;

        // grid and scales: time on the left in fifths, deaths on the right in steps of one
        for (int k = 0; k <= 5; k++)
        {
            int y = (int)TimeY(maxTime * k / 5);
            canvas.Box(Left, y, plotW, 1, Grid);
            string label = (maxTime * k / 5).ToString("0", CultureInfo.InvariantCulture);
            canvas.Text(Left - 10 - PlotCanvas.TextWidth(label), y - 5, label, TimeBlue);
        }
        for (int d = 0; d <= MaxDeaths; d++)
            canvas.Text(Width - Right + 10, (int)DeathY(d) - 5, d.ToString(CultureInfo.InvariantCulture), DeathRed);

        foreach (var l in levels)
        {
            int x = (int)(X(l.Number) - slot * 0.35f), w = Math.Max(1, (int)(slot * 0.7f));
            if (l.NoviceDeaths != null && !l.NoviceFinished) canvas.Box(x, Top, w, plotH, Unfinished);
            else if (l.NoviceDeaths is { } died && died > 0)
            {
                int y = (int)DeathY(Math.Min(died, MaxDeaths));
                canvas.Box(x, y, w, baseY - y, DeathRed);
            }
            if (l.AutopilotTime == null) canvas.Box(x, baseY + 4, w, 6, Ink);
        }

        Level? before = null;
        foreach (var l in levels.OrderBy(l => l.Number))
        {
            if (l.AutopilotTime is not { } t) { before = null; continue; }
            if (before is { AutopilotTime: { } t0 } b) canvas.Line(X(b.Number), TimeY(t0), X(l.Number), TimeY(t), TimeBlue, 2);
            canvas.Box((int)X(l.Number) - 2, (int)TimeY(t) - 2, 5, 5, TimeBlue);
            before = l;
        }

        // axes, level numbers, titles and key
        canvas.Box(Left, Top, 1, plotH + 1, Ink);
        canvas.Box(Left, baseY, plotW, 1, Ink);
        canvas.Box(Width - Right, Top, 1, plotH + 1, Ink);
        for (int level = (first + 9) / 10 * 10; level <= last; level += 10)
        {
            string label = level.ToString(CultureInfo.InvariantCulture);
            canvas.Box((int)X(level), baseY, 1, 6, Ink);
            canvas.Text((int)X(level) - PlotCanvas.TextWidth(label) / 2, baseY + 16, label, Ink);
        }
        canvas.Text(Left + plotW / 2 - PlotCanvas.TextWidth("LEVEL") / 2, baseY + 36, "LEVEL", Ink);
        canvas.Text(Left, 16, "DIFFICULTY: AUTOPILOT FINISH TIME AND NOVICE DEATHS PER LEVEL", Ink, 3);
        int kx = Left;
        kx += Key(canvas, kx, TimeBlue, "AUTOPILOT TIME (S, LEFT)");
        kx += Key(canvas, kx, DeathRed, "NOVICE DEATHS (RIGHT)");
        kx += Key(canvas, kx, Unfinished, "NOVICE NOT FINISHED");
        Key(canvas, kx, Ink, "AUTOPILOT NOT FINISHED (UNDER AXIS)");
        return canvas;
    }

    static int Key(PlotCanvas canvas, int x, Rgb colour, string text)
    {
        const int y = 46;
        canvas.Box(x, y, 14, 10, colour);
        return 24 + canvas.Text(x + 20, y, text, Ink) + 16;
    }

    // A round top for the time scale: 30 s steps, at least 30
    static float NiceCeiling(float value) => MathF.Max(30f, MathF.Ceiling(value / 30f) * 30f);
}

using Gyroll.Engine.Logging;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// The short measurement behind an automatic quality on a software renderer: once a course is on
/// screen, the median time to draw a frame to the end; over budget, the 3D view is drawn at a lower
/// resolution and measured again, a step at a time down to a floor that still looks clean, for the
/// rest of the run. A player's own choice is never changed.
/// </summary>
sealed class RenderQualityProbe(bool active)
{
    const int Skip = 60, Samples = 90;
    const int CourseTriangles = 1000;   // fewer: a loading screen, not a frame of play
    const double BudgetMs = 14.0;       // room under 16.7 ms for the machine's other work
    // below about two thirds the ball's cage and the tile lines turn soft
    static readonly float[] Scales = [1f, 0.85f, RenderQuality.LowScale, 0.67f];

    readonly double[] samples = new double[Samples];
    int seen, count, step;
    bool done = !active;

    /// <summary>True while frames are being measured: the caller finishes the GPU's work before timing the frame.</summary>
    public bool Measuring(RendererScene renderer) => !done && renderer.Triangles >= CourseTriangles;

    public void Add(double milliseconds)
    {
        if (done || ++seen <= Skip) return;
        samples[count++] = milliseconds;
        if (count < Samples) return;
        Array.Sort(samples);
        double median = samples[Samples / 2];
        string at = $"{median:0.0} ms at {RenderQuality.Name(RenderQuality.Current)}, {Scales[step]:0.##} of the window's resolution";
        if (median <= BudgetMs || step == Scales.Length - 1)
        {
            done = true;
            Log.Info($"RenderQuality: frames take {at}; kept");
            return;
        }
        RenderQuality.UseRenderScale(Scales[++step]);
        Log.Info($"RenderQuality: frames take {at}, over {BudgetMs} ms; the 3D view is drawn at {Scales[step]:0.##} and measured again");
        // a fresh measurement at the new resolution, after a few frames to settle
        seen = count = 0;
    }
}

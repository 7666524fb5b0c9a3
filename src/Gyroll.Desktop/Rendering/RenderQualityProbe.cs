using Gyroll.Engine.Logging;

namespace Gyroll.Desktop.Rendering;

/// <summary>
/// The short measurement behind an automatic quality on a software renderer: once a course is on
/// screen, the median time to draw a frame to the end; over budget, the 3D view drops to the low
/// quality's resolution for the rest of the run. A player's own choice is never changed.
/// </summary>
sealed class RenderQualityProbe(bool active)
{
    const int Skip = 60, Samples = 90;
    const int CourseTriangles = 1000;   // fewer: a loading screen, not a frame of play
    const double BudgetMs = 14.0;       // room under 16.7 ms for the machine's other work

    readonly double[] samples = new double[Samples];
    int seen, count;
    bool done = !active;

    /// <summary>True while frames are being measured: the caller finishes the GPU's work before timing the frame.</summary>
    public bool Measuring(RendererScene renderer) => !done && renderer.Triangles >= CourseTriangles;

    public void Add(double milliseconds)
    {
        if (done || ++seen <= Skip) return;
        samples[count++] = milliseconds;
        if (count < Samples) return;
        done = true;
        Array.Sort(samples);
        double median = samples[Samples / 2];
        if (median <= BudgetMs)
        {
            Log.Info($"RenderQuality: frames take {median:0.0} ms at {RenderQuality.Name(RenderQuality.Current)}; kept");
            return;
        }
        RenderQuality.Use(QualityLevel.Low);
        Log.Info($"RenderQuality: frames take {median:0.0} ms, over {BudgetMs} ms; the 3D view is drawn at {RenderQuality.RenderScale:0.##} of the window's resolution");
    }
}

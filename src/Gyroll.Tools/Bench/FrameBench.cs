/*
 * Builds a flat scene under one root, lets it settle over 300 unmeasured frames, then times 2000
 * more one at a time. Run does the whole job on a virtual clock, passing each frame its length of
 * 1/60 s. The timings are sorted to read off the median and p95, while allocation is a single
 * total averaged over the same frames.
 */
using System.Diagnostics;
using Gyroll.Engine.CommandLine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Tools.Bench;

/// <summary>Cost of a frame of an idle scene: 10 000 nodes with one updating component each.</summary>
static class FrameBench
{
    sealed class Idle : Component
    {
        public float phase;
        protected override void OnUpdate() => phase += Time.DeltaTime;
    }

    public sealed class BenchOptions
    {
        public int Nodes { get; set; } = 10_000;
    }

    public static readonly OptionSet<BenchOptions> Options = new OptionSet<BenchOptions>("frame cost of an idle scene of NODES nodes (default 10000)")
        .Argument("NODES", "nodes in the scene", OptionValue.Int(1, 1_000_000), (o, v) => o.Nodes = v);

    public static int Run(BenchOptions options)
    {
        int nodes = options.Nodes;
        const int warmup = 300, frames = 2000;
        using var runtime = new Runtime(new VirtualClock());
        var root = new Node("root");
        for (int i = 0; i < nodes; i++) new Node("n" + i, root).AddComponent<Idle>();
        for (int i = 0; i < warmup; i++) runtime.Frame(1f / 60f);

        var samples = new double[frames];
        // Read after the samples array is allocated, so the array is not charged to the frames.
        // The counter sees this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(1f / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        Console.WriteLine($"bench frame: {nodes} nodes, {frames} frames");
        // The percentiles are plain indexes into the sorted array: 1000 for the median and 1900
        // for p95.
        Console.WriteLine($"median frame {samples[frames / 2]:F1} us, p95 {samples[frames * 95 / 100]:F1} us");
        Console.WriteLine($"allocated {allocated / (double)frames:F1} bytes per frame");
        return 0;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gyroll.Engine.Core;

/// <summary>
/// What the process's memory is made of, for the benches: the managed heap by generation, and the
/// resident memory from /proc/self/smaps by kind (the managed heap's share of the anonymous memory,
/// the native rest, and the mapped files by who brought them: the renderer, the .NET runtime, the game).
/// </summary>
public static class MemoryReport
{
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        var generations = gc.GenerationInfo;
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        var parts = new List<string>();
        for (int g = 0; g < generations.Length && g < names.Length; g++) parts.Add($"{names[g]} {Mb(generations[g].SizeAfterBytes):0.0}");
        string heap = $"managed heap {Mb(GC.GetTotalMemory(false)):0} MB live ({string.Join(", ", parts)} MB after the last collection), " +
                      $"{Mb(gc.TotalCommittedBytes):0} MB committed";
        if (!File.Exists("/proc/self/smaps")) return heap;
        var kinds = ResidentByKind();
        string resident = string.Join(", ", kinds.OrderByDescending(k => k.Value).Select(k => $"{k.Key} {Mb(k.Value):0}"));
        return $"{heap}; resident {Mb(kinds.Values.Sum()):0} MB: {resident} MB (the managed heap is in the anonymous memory)";
    }

    /// <summary>Resident bytes by kind of mapping.</summary>
    static Dictionary<string, long> ResidentByKind()
    {
        string app = AppContext.BaseDirectory;
        // a native build carries the runtime inside the game's own program: no runtime folder to tell apart
        string? runtimeRoot = RuntimeFeature.IsDynamicCodeSupported
            ? Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."))
            : null;
        var kinds = new Dictionary<string, long>();
        string kind = "anonymous";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                kind = KindOf(MappedPath(line), runtimeRoot, app);
                continue;
            }
            if (!line.StartsWith("Rss:")) continue;
            long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
            kinds[kind] = kinds.GetValueOrDefault(kind) + kb * 1024;
        }
        return kinds;
    }

    // the sixth field of a mapping's line, the rest of it
    static string MappedPath(string line)
    {
        int field = 0, i = 0;
        while (i < line.Length && field < 5)
        {
            if (line[i] == ' ') { field++; while (i < line.Length && line[i] == ' ') i++; }
            else i++;
        }
        return line[i..].Trim();
    }

    static string KindOf(string path, string? runtimeRoot, string app)
    {
        if (path.Length == 0 || path.StartsWith("[stack") || path.StartsWith("[anon")) return "anonymous";
        if (path == "[heap]") return "native heap";
        if (path.Contains("doublemapper")) return "compiled code";
        if (path.Contains("LLVM", StringComparison.OrdinalIgnoreCase)) return "renderer's LLVM";
        if (path.Contains("/dri/") || path.Contains("gallium") || path.Contains("libGL") || path.Contains("mesa")) return "GL driver";
        if (runtimeRoot != null && path.StartsWith(runtimeRoot)) return ".NET runtime files";
        if (path.StartsWith(app)) return "the game's files";
        return path.StartsWith('[') ? "kernel" : "other files";
    }

    static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}

using System.Globalization;

namespace Gyroll.Engine.CommandLine;

/// <summary>A command line that cannot be run; the message names the option and what it allows.</summary>
public sealed class OptionException(string message) : Exception(message);

public delegate bool TryParse<V>(string text, out V value);

/// <summary>
/// The kind of value an option takes: how it reads and, in words, what it allows. The words end both
/// the help line and the error line ("--level: 'abc' is not a whole number from 0 to 10000").
/// </summary>
public sealed record OptionValue<V>(string Allowed, TryParse<V> Parse);

public static class OptionValue
{
    public static OptionValue<int> Int(int min, int max) => new($"a whole number from {min} to {max}",
        (string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && v >= min && v <= max);

    public static OptionValue<float> Float(float min, float max) => new(
        string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"),
        (string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v)
                                   && float.IsFinite(v) && v >= min && v <= max);

    /// <summary>"WIDTHxHEIGHT", each side within [min, max].</summary>
    public static OptionValue<(int Width, int Height)> Size(int min, int max) => new(
        $"WIDTHxHEIGHT with each side from {min} to {max}, e.g. 540x960",
        (string s, out (int, int) v) =>
        {
            v = default;
            if (s.Split('x', 'X') is not [var w, var h]) return false;
            var side = Int(min, max).Parse;
            if (!side(w, out int wi) || !side(h, out int hi)) return false;
            v = (wi, hi);
            return true;
        });

    /// <summary>One of the given words.</summary>
    public static OptionValue<string> Choice(params string[] words) => new(
        "one of " + string.Join(", ", words),
        (string s, out string v) => (v = s) != null && words.Contains(s, StringComparer.Ordinal));

    /// <summary>Any text that is not empty.</summary>
    public static readonly OptionValue<string> Text = new("a text that is not empty",
        (string s, out string v) => (v = s).Length > 0 && !s.Contains('\0'));

    /// <summary>A file or folder name: not empty. Whether it can be used is for the one who uses it to say.</summary>
    public static readonly OptionValue<string> PathName = new("a file or folder name",
        (string s, out string v) => (v = s).Length > 0 && !s.Contains('\0'));

    /// <summary>
    /// A file to write: not empty, not a folder, and in a folder that exists or can be made (no part of
    /// the way there is a file). The value is the full path.
    /// </summary>
    public static readonly OptionValue<string> OutputFile = new("a file name in a folder that exists or can be made",
        (string s, out string v) =>
        {
            v = "";
            if (s.Length == 0 || s.Contains('\0') || s.EndsWith('/') || Directory.Exists(s)) return false;
            try { v = Path.GetFullPath(s); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
            for (var dir = Path.GetDirectoryName(v); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(dir)) return false;
                if (Directory.Exists(dir)) return true;
            }
            return true;
        });

    /// <summary>A list "a,b,c" of values of one kind.</summary>
    public static OptionValue<List<V>> ListOf<V>(OptionValue<V> item) => new(
        $"a comma-separated list, each {item.Allowed}",
        (string s, out List<V> v) =>
        {
            v = [];
            foreach (var part in s.Split(','))
            {
                if (!item.Parse(part, out var x)) return false;
                v.Add(x);
            }
            return v.Count > 0;
        });
}

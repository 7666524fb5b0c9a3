using System.Text;

namespace Gyroll.Engine.CommandLine;

/// <summary>
/// A program's (or a tool command's) table of options, filled into an options object of type
/// <typeparamref name="T"/>. Every value is checked as it is read; a bad one, a missing one, an
/// unknown option or a stray argument stops the program with a line naming the option and what it
/// allows (exit code 2). "--help" (or "-h") prints the table. "--name value" and "--name=value" both work.
///
/// Adding an option is one line in the table: a field on the options object, then
///   .Add("--quality", "LEVEL", "picture quality", OptionValue.Choice("low", "high"), (o, v) => o.Quality = v)
/// for a value, .Flag("--fullscreen", "full screen", o => o.Fullscreen = true) for a switch,
/// .Argument("N", ...) for a bare value in order, and .Check(o => ...) for a rule between options.
/// Predefined kinds of value are in <see cref="OptionValue"/>; a new kind is an OptionValue&lt;V&gt; with
/// its words and a parse function.
/// </summary>
public sealed class OptionSet<T>(string summary) where T : class
{
    sealed record Entry(string Name, string? Meta, string Help, bool Repeatable, bool Hidden, Func<T, string?, string?> Apply);

    readonly List<Entry> options = [];
    readonly List<Entry> arguments = [];
    readonly List<Func<T, string?>> checks = [];

    /// <summary>One line on what the program or command does.</summary>
    public string Summary { get; } = summary;

    /// <summary>A switch without a value.</summary>
    public OptionSet<T> Flag(string name, string help, Action<T> set, bool hidden = false)
    {
        options.Add(new Entry(Named(name), null, help, false, hidden, (o, _) => { set(o); return null; }));
        return this;
    }

    /// <summary>An option with a value; <paramref name="repeatable"/> lets it be given more than once.</summary>
    public OptionSet<T> Add<V>(string name, string meta, string help, OptionValue<V> value, Action<T, V> set,
        bool repeatable = false, bool hidden = false)
    {
        options.Add(new Entry(Named(name), meta, $"{help} ({value.Allowed})", repeatable, hidden, Reader(name, value, set)));
        return this;
    }

    /// <summary>A bare value, taken in order after the ones before it; every argument is optional.</summary>
    public OptionSet<T> Argument<V>(string meta, string help, OptionValue<V> value, Action<T, V> set)
    {
        arguments.Add(new Entry(meta, meta, $"{help} ({value.Allowed})", false, false, Reader(meta, value, set)));
        return this;
    }

    /// <summary>A rule between options, checked once all are read: null when met, else the message.</summary>
    public OptionSet<T> Check(Func<T, string?> check)
    {
        checks.Add(check);
        return this;
    }

    /// <summary>
    /// Reads <paramref name="args"/> into <paramref name="target"/>. Returns null when the program should
    /// go on, else the exit code it should stop with: 0 after "--help", 2 after a bad command line (the
    /// message and a pointer to --help are written to the error stream).
    /// </summary>
    public int? Apply(string[] args, T target, string program)
    {
        try
        {
            if (!Parse(args, target))
            {
                Console.Out.Write(Help(program));
                return 0;
            }
            return null;
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"{program}: {e.Message}");
            Console.Error.WriteLine($"(see {program} --help)");
            return 2;
        }
    }

    /// <summary>Reads the arguments; false when help was asked for. Throws <see cref="OptionException"/> on a bad one.</summary>
    public bool Parse(string[] args, T target)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int bare = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h") return false;
            if (!a.StartsWith('-') || a == "-" || IsNegativeNumber(a))
            {
                if (bare >= arguments.Count) throw new OptionException($"unexpected argument '{a}'");
                Fail(arguments[bare++].Apply(target, a));
                continue;
            }
            int eq = a.IndexOf('=');
            string name = eq > 0 ? a[..eq] : a;
            var entry = options.Find(e => e.Name == name) ?? throw new OptionException(Unknown(name));
            if (!seen.Add(name) && !entry.Repeatable) throw new OptionException($"{name} is given more than once");
            string? value = eq > 0 ? a[(eq + 1)..] : null;
            if (entry.Meta == null && value != null) throw new OptionException($"{name} takes no value");
            if (entry.Meta != null && value == null && i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            Fail(entry.Apply(target, value));
        }
        foreach (var check in checks) Fail(check(target));
        return true;
    }

    public string Help(string program)
    {
        var visible = options.Where(o => !o.Hidden).ToList();
        var all = arguments.Concat(visible).ToList();
        var usage = new StringBuilder($"usage: {program}");
        foreach (var a in arguments) usage.Append($" [{a.Meta}]");
        if (visible.Count > 0) usage.Append(" [options]");
        var text = new StringBuilder().AppendLine(usage.ToString()).AppendLine(Summary);
        int width = all.Select(e => Label(e).Length).Append("--help".Length).Max();
        foreach (var e in all) text.AppendLine($"  {Label(e).PadRight(width)}  {e.Help}");
        text.AppendLine($"  {"--help".PadRight(width)}  this text");
        return text.ToString();
    }

    static string Label(Entry e) => e.Name == e.Meta ? e.Name : e.Meta == null ? e.Name : $"{e.Name} {e.Meta}";

    static Func<T, string?, string?> Reader<V>(string name, OptionValue<V> value, Action<T, V> set) => (o, text) =>
    {
        if (text == null) return $"{name} needs a value: {value.Allowed}";
        if (!value.Parse(text, out var v)) return $"{name}: '{text}' is not {value.Allowed}";
        set(o, v);
        return null;
    };

    static void Fail(string? message)
    {
        if (message != null) throw new OptionException(message);
    }

    static bool IsNegativeNumber(string a) => a.Length > 1 && a[0] == '-' && char.IsAsciiDigit(a[1]);

    static string Named(string name) =>
        name.StartsWith("--", StringComparison.Ordinal) && name.Length > 2 ? name : throw new ArgumentException($"option '{name}' must start with --");

    string Unknown(string name)
    {
        var near = options.Where(o => !o.Hidden).MinBy(o => Distance(o.Name, name));
        return near != null && Distance(near.Name, name) <= 2
            ? $"unknown option '{name}' (did you mean {near.Name}?)"
            : $"unknown option '{name}'";
    }

    // edit distance counting a swap of two neighbours as one step, so "--form" is near "--from"
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}

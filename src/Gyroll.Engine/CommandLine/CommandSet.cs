using System.Text;

namespace Gyroll.Engine.CommandLine;

/// <summary>
/// A tool program's commands ("bench level", "levels check"), each with its own <see cref="OptionSet{T}"/>.
/// The longest command whose words start the command line runs with the rest of it. An unknown command
/// lists the ones there are (exit 2); "--help" lists them too, and "CMD --help" prints CMD's options.
///
/// Adding a command is one line: .Add("levels check", LevelsCheck.Options, LevelsCheck.Run), where
/// Options is an OptionSet of the command's options class and Run takes the filled options object.
/// </summary>
public sealed class CommandSet(string program)
{
    sealed record Command(string[] Words, string Summary, Func<string[], int> Run);

    readonly List<Command> commands = [];

    public CommandSet Add<T>(string words, OptionSet<T> options, Func<T, int> run) where T : class, new()
    {
        string name = $"{program} {words}";
        commands.Add(new Command(words.Split(' '), options.Summary, args =>
        {
            var target = new T();
            return options.Apply(args, target, name) ?? run(target);
        }));
        return this;
    }

    public int Run(string[] args)
    {
        var command = commands.Where(c => args.Length >= c.Words.Length && c.Words.SequenceEqual(args[..c.Words.Length]))
            .MaxBy(c => c.Words.Length);
        if (command != null) return command.Run(args[command.Words.Length..]);

        // the words given so far narrow the list: "bench" lists the bench commands
        var given = args.TakeWhile(a => !a.StartsWith('-')).ToArray();
        var near = commands.Where(c => c.Words.Take(given.Length).SequenceEqual(given)).ToList();
        bool help = args.Length > 0 && args[^1] is "--help" or "-h";
        if (help && near.Count > 0)
        {
            Console.Out.Write(List(near));
            return 0;
        }
        Console.Error.WriteLine(args.Length == 0 ? $"{program}: no command given" : $"{program}: unknown command '{string.Join(' ', args)}'");
        Console.Error.Write(List(near.Count > 0 ? near : commands));
        return 2;
    }

    string List(List<Command> list)
    {
        int width = list.Max(c => string.Join(' ', c.Words).Length);
        var text = new StringBuilder($"usage: {program} COMMAND [options]   (COMMAND --help for its options)\n");
        foreach (var c in list) text.AppendLine($"  {string.Join(' ', c.Words).PadRight(width)}  {c.Summary}");
        return text.ToString();
    }
}

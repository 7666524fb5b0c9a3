/*
 * Checks command-line parsing against one small table of options, from parsed values up to what
 * the user sees. Table builds a new OptionSet for each use, and its setters write into a Sample
 * that the test then inspects. Parse either fills the Sample or throws an OptionException, while
 * Apply turns the outcome into a code, or null to carry on, and prints to the console. The last
 * test calls the output file parser directly against a real folder.
 */
using Gyroll.Engine.CommandLine;

namespace Gyroll.Engine.Tests.CommandLine;

[Collection(SerialCollection.Name)] // swaps the console streams
public sealed class OptionSetTests
{
    sealed class Sample
    {
        /// <summary>
        /// Lies outside the allowed 0 to 10, so it cannot be confused with a parsed level.
        /// </summary>
        public int Level = -1;
        public bool Fast;
        public (int, int) Size;
        public List<int> Clicks = [];
        public int Steps = 10;
        public string? Mode;
    }

    /// <summary>
    /// Only --click may be repeated. The check at the end looks at the options together and returns
    /// a message, or null when they fit.
    /// </summary>
    static OptionSet<Sample> Table() => new OptionSet<Sample>("a sample program")
        .Argument("STEPS", "steps", OptionValue.Int(1, 100), (o, v) => o.Steps = v)
        .Add("--level", "N", "level", OptionValue.Int(0, 10), (o, v) => o.Level = v)
        .Flag("--fast", "go fast", o => o.Fast = true)
        .Add("--window", "WxH", "size", OptionValue.Size(64, 4096), (o, v) => o.Size = v)
        .Add("--click", "F", "a click", OptionValue.Int(0, 1000), (o, v) => o.Clicks.Add(v), repeatable: true)
        .Add("--mode", "M", "mode", OptionValue.Choice("low", "high"), (o, v) => o.Mode = v)
        .Check(o => o.Fast && o.Level == 0 ? "--fast needs a level above 0" : null);

    [Fact]
    public void GoodCommandLinesFillTheOptions()
    {
        var o = new Sample();
        // Uses both spellings of a value, after a space and after an equals sign, and expects the
        // clicks in the order given.
        Assert.True(Table().Parse(["7", "--level", "3", "--fast", "--window=540x960", "--click", "1", "--click", "2", "--mode", "high"], o));
        Assert.Equal((7, 3, true, (540, 960), "high"), (o.Steps, o.Level, o.Fast, o.Size, o.Mode));
        Assert.Equal([1, 2], o.Clicks);
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, so overflow must be reported like any other value out
    /// of range. "-1" is taken as a value for --level, but "--fast" is not. Lines are split at
    /// single spaces, so no argument here can contain one.
    /// </summary>
    [Theory]
    [InlineData("--level abc", "--level: 'abc' is not a whole number from 0 to 10")]
    [InlineData("--level -1", "--level: '-1' is not a whole number from 0 to 10")]
    [InlineData("--level 2147483648", "--level: '2147483648' is not a whole number from 0 to 10")]
    [InlineData("--level", "--level needs a value: a whole number from 0 to 10")]
    [InlineData("--level --fast", "--level needs a value")]
    [InlineData("--levle 3", "unknown option '--levle' (did you mean --level?)")]
    [InlineData("--xyzzy", "unknown option '--xyzzy'")]
    [InlineData("--level 1 --level 2", "--level is given more than once")]
    [InlineData("--fast=yes", "--fast takes no value")]
    [InlineData("0", "STEPS: '0' is not a whole number from 1 to 100")]
    [InlineData("5 6", "unexpected argument '6'")]
    [InlineData("--window 100000x100000", "--window: '100000x100000' is not WIDTHxHEIGHT with each side from 64 to 4096")]
    [InlineData("--window 540", "is not WIDTHxHEIGHT")]
    [InlineData("--mode mid", "--mode: 'mid' is not one of low, high")]
    [InlineData("--fast --level 0", "--fast needs a level above 0")]
    public void BadCommandLinesNameTheOptionAndWhatItAllows(string line, string message)
    {
        var e = Assert.Throws<OptionException>(() => Table().Parse(line.Split(' '), new Sample()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ApplyStopsWithCodeTwoOnABadLineAndZeroOnHelp()
    {
        var errors = new StringWriter();
        var output = new StringWriter();
        var (oldError, oldOut) = (Console.Error, Console.Out);
        try
        {
            Console.SetError(errors);
            Console.SetOut(output);
            Assert.Equal(2, Table().Apply(["--level", "x"], new Sample(), "prog"));
            // Help ends the run with 0 even after a valid option, while the null below tells the
            // caller to go on.
            Assert.Equal(0, Table().Apply(["--level", "1", "--help"], new Sample(), "prog"));
            Assert.Null(Table().Apply(["--level", "1"], new Sample(), "prog"));
        }
        finally
        {
            Console.SetError(oldError);
            Console.SetOut(oldOut);
        }
        // The complaint belongs on the error stream and the usage text on normal output, so each
        // is looked for in its own writer.
        Assert.StartsWith("prog: --level: 'x' is not a whole number from 0 to 10", errors.ToString());
        Assert.Contains("usage: prog [STEPS] [options]", output.ToString());
        Assert.Contains("--window WxH", output.ToString());
    }

    [Theory]
    [InlineData("out.png", true)]
    [InlineData("new/folder/out.png", true)]
    [InlineData("", false)]
    [InlineData("dir/", false)]
    [InlineData("afile/x.png", false)]
    [InlineData("afile", true)]
    public void AnOutputFileMustLieInAFolderThatCanExist(string name, bool ok)
    {
        using var dir = new Storage.TempDir();
        File.WriteAllText(dir.File("afile"), "x");
        Directory.CreateDirectory(dir.File("dir"));
        // The empty name is passed on unchanged; joined to the folder it would no longer be an
        // empty path.
        string path = name.Length == 0 ? "" : dir.File(name);
        if (name == "dir/") path = dir.File("dir") + "/";
        // A missing folder is accepted because it can be created, and an existing file can be the
        // target. "afile/x.png" fails because a file stands where a folder is needed.
        Assert.Equal(ok, OptionValue.OutputFile.Parse(path, out _));
    }
}

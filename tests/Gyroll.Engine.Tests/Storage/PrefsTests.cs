/*
 * Checks the preferences store through its normal life: typed values in memory, saving, reloading,
 * unreadable files and failed writes. Set and Delete calls change memory, Save writes the file,
 * and Open drops what is in memory so that later reads come from disk. Each test gets its own
 * runtime, temporary folder and log capture. Many tests end by checking the captured lines,
 * because a silent fallback and a logged one are different results.
 */
using System.Text;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Tests.Storage;

[Collection(SerialCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    // the store is the current runtime's
    readonly Engine.Core.Runtime runtime = new(new Engine.Core.VirtualClock());
    readonly TempDir dir = new();
    readonly LogCapture log = new();
    readonly string file;

    public PrefsTests()
    {
        file = dir.File(Prefs.FileName);
        Prefs.Open(file);
    }

    public void Dispose()
    {
        runtime.Dispose();
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Stands in for a restart of the game: unsaved values are lost and the next read loads the
    /// file.
    /// </summary>
    static void Reopen(string path) => Prefs.Open(path);

    [Fact]
    public void ValuesSurviveSaveAndReloadWithTheirKinds()
    {
        // These values are easily lost in text: fractions that need enough digits, negative zero,
        // the smallest and largest floats, and NaN and the infinities, which JSON numbers cannot
        // express.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        for (int i = 0; i < floats.Length; i++) Prefs.SetFloat("f" + i, floats[i]);
        Prefs.SetFloat("whole", 2f);
        Prefs.SetInt("kCoins", int.MinValue);
        Prefs.SetInt("zero", 0);
        Prefs.SetString("text", "ünï \"quoted\"\n;1,5");
        Prefs.SetString("empty", "");
        Prefs.Save();

        Reopen(file);
        // Bits are compared because -0f equals 0f under ordinary comparison. The default of 99 is
        // not in the list, so a missing key cannot pass.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f" + i, 99)));
        // A float without a fraction must not come back as an int.
        Assert.Equal(PrefKind.Float, Prefs.KindOf("whole"));
        Assert.Equal(2f, Prefs.GetFloat("whole"));
        Assert.Equal(int.MinValue, Prefs.GetInt("kCoins"));
        // The default differs from the stored zero, which shows that zero is a value and not an
        // absent key. The empty string is checked the same way below.
        Assert.Equal(0, Prefs.GetInt("zero", -1));
        Assert.Equal("ünï \"quoted\"\n;1,5", Prefs.GetString("text"));
        Assert.True(Prefs.HasKey("empty"));
        Assert.Equal("", Prefs.GetString("empty", "default"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FloatsAreWrittenTheSameWayWhateverTheCulture()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma, which would break the JSON if the current
            // culture were used to write numbers.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Prefs.SetFloat("gravity", -9.81f);
            Prefs.Save();
            Assert.Contains("\"float\": -9.81", File.ReadAllText(file));
            Reopen(file);
            Assert.Equal(-9.81f, Prefs.GetFloat("gravity"));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Fact]
    public void AbsentKeysGiveTheCallersDefaultAndDeletingThemIsHarmless()
    {
        Assert.Equal(-1, Prefs.GetInt("kLives", -1));
        Assert.Equal(0.5f, Prefs.GetFloat("x", 0.5f));
        Assert.Equal("d", Prefs.GetString("s", "d"));
        Prefs.DeleteKey("nothing");
        Prefs.SetInt("a", 1);
        Prefs.DeleteKey("a");
        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("b", 1);
        Prefs.SetString("c", "x");
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b") || Prefs.HasKey("c"));
        // Neither a missing key nor deleting one is worth a message.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ReadingAKeyAsAnotherKindGivesTheDefaultAndAWarning()
    {
        Prefs.SetFloat("ballMass", 1.5f);
        Assert.Equal(7, Prefs.GetInt("ballMass", 7));
        Assert.Equal("none", Prefs.GetString("ballMass", "none"));
        // The mismatched reads neither convert nor remove the value; it still reads as a float.
        Assert.Equal(1.5f, Prefs.GetFloat("ballMass"));
        var warnings = log.Of(LogLevel.Warning).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("\"ballMass\" holds a float value, asked for int", warnings[0]);
    }

    [Fact]
    public void SetOverwritesTheKind()
    {
        Prefs.SetFloat("k", 1f);
        Prefs.SetInt("k", 3);
        Assert.Equal(PrefKind.Int, Prefs.KindOf("k"));
        Assert.Equal(3, Prefs.GetInt("k"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDiskAndSaveLeavesNoTempFile()
    {
        Prefs.SetInt("a", 1);
        // Setting a value does not create the file; only Save does.
        Assert.False(File.Exists(file));
        Prefs.Save();
        Prefs.SetInt("a", 2);
        Reopen(file);
        // The 2 was never saved, so reopening brings back the 1.
        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.Equal([Prefs.FileName], dir.Names());
    }

    [Fact]
    public void SameStoreGivesTheSameBytesWhateverTheOrderOfWrites()
    {
        Prefs.SetInt("b", 2); Prefs.SetString("a", "x"); Prefs.SetFloat("c", 0.25f);
        Prefs.Save();
        var first = File.ReadAllBytes(file);
        // Without the file the reopened store starts empty, so the second round depends only on
        // its own writes.
        File.Delete(file);
        Reopen(file);
        Prefs.SetFloat("c", 0.25f); Prefs.SetInt("b", 2); Prefs.SetString("a", "x");
        Prefs.Save();
        Assert.Equal(first, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Each row pairs a file that yields no usable entry with text the error must contain. Faults
    /// inside an entry name the field path, such as values.kCoins.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "{ \"version\": 1, \"values\": { \"a\": ", "not valid JSON" },
        { "", "not valid JSON" },
        { "[1, 2]", "expected a JSON object" },
        { "{ \"values\": {} }", "field version" },
        { "{ \"version\": 99, \"values\": {} }", "version 99 is not known" },
        { "{ \"version\": 1 }", "field values" },
        { "{ \"version\": 1, \"values\": { \"kCoins\": { \"int\": 1.5 } } }", "field values.kCoins: expected a 32-bit integer" },
        { "{ \"version\": 1, \"values\": { \"kCoins\": { \"int\": \"7\" } } }", "field values.kCoins" },
        { "{ \"version\": 1, \"values\": { \"g\": { \"float\": \"fast\" } } }", "field values.g: expected a float" },
        { "{ \"version\": 1, \"values\": { \"s\": { \"string\": 3 } } }", "field values.s: expected a string" },
        { "{ \"version\": 1, \"values\": { \"s\": { \"bool\": true } } }", "field values.s: unknown kind \"bool\"" },
        { "{ \"version\": 1, \"values\": { \"s\": 5 } }", "field values.s" },
    };

    [Theory, MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content, string reason)
    {
        File.WriteAllText(file, content, new UTF8Encoding(false));

        // This first read triggers the load, and with it the set-aside copy and the error.
        Assert.False(Prefs.HasKey("kCoins"));
        Assert.Equal(100, Prefs.GetInt("kCoins", 100));

        var aside = Assert.Single(dir.Names(), n => n != Prefs.FileName);
        // The name is the store's file name, then .corrupt-, eight digits, a hyphen and six
        // digits.
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
        Assert.Contains(aside, error);

        Prefs.SetInt("kCoins", 5);
        Prefs.Save();
        Reopen(file);
        Assert.Equal(5, Prefs.GetInt("kCoins"));
        // Saving new values leaves the set-aside copy as it was.
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
    }

    [Fact]
    public void TwoCorruptFilesInTheSameSecondAreBothKept()
    {
        File.WriteAllText(file, "junk");
        // The result is ignored; the call is here to load the file and set the first copy aside.
        // Reopen is needed before the second read, or the loaded store would be used again.
        Prefs.HasKey("x");
        File.WriteAllText(file, "more junk");
        Reopen(file);
        Prefs.HasKey("x");
        // The second copy must get a different name even when both are made within one second.
        Assert.Equal(2, dir.Names().Count(n => n.Contains(".corrupt-")));
    }

    [Fact]
    public void FailedSaveKeepsTheValuesInMemoryAndTheOldFile()
    {
        Prefs.SetInt("a", 1);
        Prefs.Save();
        var before = File.ReadAllBytes(file);
        // a folder where the temp file should go makes the write fail
        Directory.CreateDirectory(file + AtomicFile.TempSuffix);
        Prefs.SetInt("a", 2);
        Prefs.Save();
        // A failed Save logs an error naming the file and does not throw. The new value stays in
        // memory and the old file stays intact.
        Assert.Contains(file, Assert.Single(log.Of(LogLevel.Error)));
        Assert.Equal(2, Prefs.GetInt("a"));
        Assert.Equal(before, File.ReadAllBytes(file));

        Directory.Delete(file + AtomicFile.TempSuffix);
        // With the obstacle gone, a plain Save is enough to write the 2 without setting it again.
        Prefs.Save();
        Reopen(file);
        Assert.Equal(2, Prefs.GetInt("a"));
    }

    [Fact]
    public void ResetFallsBackToTheDataFolder()
    {
        Prefs.Reset();
        Assert.Equal(Path.Combine(DataFolder.Path, Prefs.FileName), Prefs.FilePath);
        // The data folder lies under the temp folder because UseThrowAwayFolder points it there
        // before the tests run.
        Assert.StartsWith(Path.GetTempPath(), Prefs.FilePath);
    }
}

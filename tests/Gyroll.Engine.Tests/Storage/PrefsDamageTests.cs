/*
 * Feeds damaged or unusual preferences files to Prefs and checks which entries survive, what is
 * logged and what is left on disk. The constructor opens a store in a temporary folder, each
 * loading test then writes the file, and the first read loads it. LogCapture collects the
 * messages, while TempDir lists the files so that a copy set aside can be found.
 */
using System.Text;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Engine.Tests.Storage;

/// <summary>A damaged preferences file costs the player only what is damaged: every other entry is kept, the original is kept aside.</summary>
[Collection(SerialCollection.Name)]
public sealed class PrefsDamageTests : IDisposable
{
    // the store is the current runtime's
    readonly Engine.Core.Runtime runtime = new(new Engine.Core.VirtualClock());
    readonly TempDir dir = new();
    readonly LogCapture log = new();
    readonly string file;

    public PrefsDamageTests()
    {
        file = dir.File(Prefs.FileName);
        // No file exists yet. Loading waits for the first read, so a test can still write its
        // content after this call.
        Prefs.Open(file);
    }

    public void Dispose()
    {
        runtime.Dispose();
        log.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// The bad entry sits between good ones, so a reader that gave up at the damage would lose
    /// kLives and kLevelData_1.
    /// </summary>
    static byte[] Store(string badEntry) => Encoding.UTF8.GetBytes(
        "{\"version\": 1, \"values\": {\"kCoins\": {\"int\": 120}, " + badEntry + ", \"kLives\": {\"int\": 4}, \"kLevelData_1\": {\"string\": \"1;2;3\"}}}");

    /// <summary>
    /// Overwrites the byte where the marker starts. The text before the marker is encoded to turn a
    /// character index into a byte index, as the two differ after non-ASCII text. The marker must
    /// occur in the text and take one byte in UTF-8.
    /// </summary>
    static byte[] WithByte(string text, string marker, byte b)
    {
        var bytes = Encoding.UTF8.GetBytes(text).ToList();
        int at = Encoding.UTF8.GetBytes(text[..text.IndexOf(marker, StringComparison.Ordinal)]).Length;
        bytes[at] = b;
        return bytes.ToArray();
    }

    /// <summary>
    /// Each row gives the key as the log shows it, then the file. 2147483648 is one more than
    /// int.MaxValue, and the byte 0xFF never occurs in valid UTF-8. In the last row kCoins appears
    /// twice: the first value, 120, stays and the repeat is the fault.
    /// </summary>
    public static TheoryData<string, byte[]> BadEntries => new()
    {
        { "bad", Store("\"bad\": {\"int\": 2147483648}") },
        { "bad", Store("\"bad\": {\"int\": 5.5}") },
        { "bad", Store("\"bad\": {\"float\": \"nan\"}") },
        { "bad", Store("\"bad\": {\"float\": 1e400}") },
        { "bad", Store("\"bad\": {\"string\": \"a\\ud800b\"}") },
        { "bad", WithByte(Encoding.UTF8.GetString(Store("\"bad\": {\"string\": \"aXb\"}")), "X", 0xFF) },
        { "b\ufffdd", WithByte(Encoding.UTF8.GetString(Store("\"bXd\": {\"string\": \"ab\"}")), "X", 0xFF) },
        { "b\\ud800d", Store("\"b\\ud800d\": {\"int\": 1}") },
        { "bad", Store("\"bad\": {\"int\": " + new string('[', 10_000) + new string(']', 10_000) + "}") },
        { "bad", Store("\"bad\": {\"int\": 1, \"float\": 2}") },
        { "bad", Store("\"bad\": []") },
        { "kCoins", Store("\"kCoins\": {\"int\": 999999}") },
    };

    [Theory, MemberData(nameof(BadEntries))]
    public void OneBadEntryIsLoggedByKeyAndKeptAsideWhileTheOthersLoad(string key, byte[] content)
    {
        File.WriteAllBytes(file, content);

        Assert.Equal(120, Prefs.GetInt("kCoins"));
        Assert.Equal(4, Prefs.GetInt("kLives"));
        Assert.Equal("1;2;3", Prefs.GetString("kLevelData_1"));
        Assert.False(Prefs.HasKey("bad"));

        var aside = Assert.Single(dir.Names(), n => n != Prefs.FileName);
        // The copy is compared byte for byte, since decoding it as text would hide an invalid
        // byte.
        Assert.Equal(content, File.ReadAllBytes(dir.File(aside)));
        var error = Assert.Single(log.Of(LogLevel.Error));
        Assert.Contains($"field values.{key}", error);
        Assert.Contains(aside, error);

        // the store was written back with the good entries: the next start reads it cleanly
        log.Lines.Clear();
        // Opening again drops the loaded values, so the next read comes from the rewritten file.
        Prefs.Open(file);
        Assert.Equal(4, Prefs.GetInt("kLives"));
        Assert.Empty(log.Lines);
        Assert.Equal(2, dir.Names().Length);
    }

    /// <summary>
    /// These forms count as undamaged: they load with no message and no copy set aside. 1.0 and
    /// 120.0 pass as whole numbers.
    /// </summary>
    public static TheoryData<string> ReadAsBefore => new()
    {
        "\uFEFF{\"version\": 1, \"values\": {\"kCoins\": {\"int\": 120}}}",
        "{\"version\": 1, // written by hand\n \"values\": {\"kCoins\": {\"int\": 120}, /* coins */ }, }",
        "{\"version\": 1.0, \"values\": {\"kCoins\": {\"int\": 120.0}}}",
    };

    [Theory, MemberData(nameof(ReadAsBefore))]
    public void ByteOrderMarksCommentsTrailingCommasAndWholeDecimalsRead(string content)
    {
        // This encoding adds no byte order mark, so only the row that spells one out has it.
        File.WriteAllText(file, content, new UTF8Encoding(false));
        Assert.Equal(120, Prefs.GetInt("kCoins"));
        Assert.Empty(log.Lines);
        Assert.Equal([Prefs.FileName], dir.Names());
    }

    [Theory]
    [InlineData("{\"version\": \"1\", \"values\": {\"kCoins\": {\"int\": 120}}}", "field version: expected a whole number")]
    [InlineData("{\"values\": {\"kCoins\": {\"int\": 120}}}", "field version: missing")]
    [InlineData("{\"version\": 1, \"values\": {\"kCoins\": {\"int\": 120}, \"kLives\": {\"in", "not valid JSON")]
    [InlineData("{\"version\": 1, \"values\": {\"kCoins\": {\"int\": 120}}, \"extra\": 1}", "field extra")]
    public void AFileFaultKeepsTheEntriesThatCouldBeRead(string content, string fault)
    {
        // In the cut-off row kCoins is complete before the text breaks inside kLives, so it can
        // still be recovered.
        File.WriteAllText(file, content, new UTF8Encoding(false));
        Assert.Equal(120, Prefs.GetInt("kCoins"));
        Assert.Contains(fault, Assert.Single(log.Of(LogLevel.Error)));
        Assert.Single(dir.Names(), n => n.Contains(".corrupt-"));
    }

    [Fact]
    public void LoneSurrogatesAreSavedAsReplacementCharactersWithAWarning()
    {
        Prefs.SetString("name", "a\ud800b");
        Prefs.SetInt("k\udc00", 3);
        Prefs.Save();
        Assert.Equal(2, log.Of(LogLevel.Warning).Count(w => w.Contains("lone surrogate")));

        Prefs.Open(file);
        Assert.Equal("a\ufffdb", Prefs.GetString("name"));
        Assert.Equal(3, Prefs.GetInt("k\ufffd"));
        Assert.Empty(log.Of(LogLevel.Error));
    }
}

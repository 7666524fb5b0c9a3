/*
 * Damages the text of a recording and checks how GameRecordXml.TryRead copes. The constructor
 * loads the XML files, and Make picks one to damage as raw bytes, to reformat harmlessly, or to
 * spoil through its values and elements. After a harmless change Load demands the same sample and
 * swipe counts; otherwise a refusal is fine, but accepted data is checked for caps and finite
 * numbers. Both methods fill the same record, so Make copies the counts into the Expectation as
 * plain numbers.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Gyroll.Engine.Assets;
using Gyroll.Game;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// Play recordings: a shipped tutorial recording, damaged, then read the way the game reads a player's
/// recording or best run (the file's bytes as text, then the strict reader). The reader may refuse a
/// file but must never throw or hang; what it accepts must hold only finite values within its caps;
/// and changes that keep every sample (white space, comments, attribute order, a declaration, a
/// byte-order mark) must read to the same record.
/// </summary>
sealed partial class RecordingFuzz : FuzzTarget
{
    /// <summary>How many samples and swipes the original holds; null when the damage may cost the file.</summary>
    sealed record Expectation(int? Samples, int? Swipes);

    readonly List<string> recordings = [];
    readonly GameRecord record = new();

    public RecordingFuzz()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetStore.Root, "Recordings"), "*.xml"))
            recordings.Add(File.ReadAllText(file));
    }

    public override string FileName => "recording.xml";

    public override FuzzCase Make(Random random)
    {
        var text = random.Pick(recordings);
        switch (random.Next(4))
        {
            case 0:
            {
                var (bytes, _, how) = Mutate.Damage(random, Encoding.UTF8.GetBytes(text));
                return new FuzzCase(how, bytes, new Expectation(null, null));
            }
            case 1:
            {
                var (kept, how) = Reformat(random, text);
                // The unchanged text is read for its counts, which the reformatted bytes must give
                // again in Load.
                GameRecordXml.TryRead(text, record, out _);
                return new FuzzCase(how, kept, new Expectation(record.Count, record.Swipes.Count));
            }
            default:
            {
                var (damaged, how) = DamageValues(random, text);
                return new FuzzCase(how, Encoding.UTF8.GetBytes(damaged), new Expectation(null, null));
            }
        }
    }

    /// <summary>
    /// A value is drawn without regard to its attribute, so 1;2 may land in f as well as in pos.
    /// The lone surrogate cannot be encoded as UTF-8 and reaches the reader as U+FFFD.
    /// </summary>
    static readonly string[] BadValues =
    [
        "NaN;0;0", "Infinity;1;1", "1e30;0;0", "1;2", "1;2;3;4;5", "", ";;", "a;b;c", "0x10;0;0", "-0;-0;-0", "1e-45;0;0",
        "\ud800;0;0", "99999999999999999999;0;0", "0;0;0;0", "2;0;0;0", "-1", "2147483648", "200001", "1.5", "3601",
    ];

    (string, string) DamageValues(Random random, string text)
    {
        var attributes = Attribute().Matches(text);
        switch (random.Next(6))
        {
            case 0:
            case 1:
            {
                var victim = attributes[random.Next(attributes.Count)];
                var value = random.Pick(BadValues);
                // Only the span of group 2 is replaced, so the name and both quotes stay. Escaping
                // keeps a quote or angle bracket in a value from ending the attribute early.
                return (text[..victim.Groups[2].Index] + System.Security.SecurityElement.Escape(value) + text[(victim.Groups[2].Index + victim.Groups[2].Length)..],
                    $"{victim.Groups[1].Value} at {victim.Index} = \"{value}\"");
            }
            // Half the time the added samples alone pass MaxSamples by one; otherwise 1 to 1000
            // are added. The recording must contain the closing tag, since the slice throws when
            // IndexOf gives -1.
            case 2:
            {
                // a swipe or sample element repeated past the caps
                int times = random.Next(2) == 0 ? GameRecordXml.MaxSamples + 1 : 1 + random.Next(1000);
                var sample = "<b pos=\"0;0;0\" rot=\"1;0;0;0\" vel=\"0;0;0\" avel=\"0;0;0\" />";
                int at = text.IndexOf("</BallData>", StringComparison.Ordinal);
                return (text[..at] + string.Concat(Enumerable.Repeat(sample, times)) + text[at..], $"{times} samples added");
            }
            case 3:
            {
                int depth = 1 + random.Next(5000);
                int at = text.IndexOf("</TouchData>", StringComparison.Ordinal);
                return (text[..at] + string.Concat(Enumerable.Repeat("<x>", depth)) + string.Concat(Enumerable.Repeat("</x>", depth)) + text[at..],
                    $"elements nested {depth} deep");
            }
            case 4:
                // Each level multiplies by ten: a is 10 characters, b is 100 and c is 1000, so one
                // short reference in TouchData grows to 1000.
                return ("<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>" +
                        text.Replace("<TouchData>", "<TouchData>&c;"), "entities that expand");
            default:
            {
                var element = random.Pick((string[])["<GameStart f=\"999999\" />", "<GameFinish f=\"-1\" time=\"5\" />", "<GameFinish f=\"3\" time=\"NaN\" />",
                    "<GameStart />", "<t f=\"1\" posS=\"0;0;0\" posE=\"0;0;0\" />", "<BallData />"]);
                int at = text.LastIndexOf("</GameRecord>", StringComparison.Ordinal);
                return (text[..at] + element + text[at..], $"added {element}");
            }
        }
    }

    /// <summary>
    /// Each branch must leave samples and swipes as they were, because Make expects equal counts.
    /// The last adds a space after the first matched attribute only, outside its quotes.
    /// </summary>
    static (byte[], string) Reformat(Random random, string text) => random.Next(5) switch
    {
        0 => ([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)], "byte-order mark"),
        1 => (Encoding.UTF8.GetBytes("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + text), "XML declaration"),
        2 => (Encoding.UTF8.GetBytes(text.Replace("><", ">\n  <")), "indented"),
        3 => (Encoding.UTF8.GetBytes(text.Replace("</BallData>", "<!-- samples end --></BallData>")), "a comment"),
        _ => (Encoding.UTF8.GetBytes(Attribute().Replace(text, "$0 ", 1)), "extra white space"),
    };

    public override string? Load(FuzzCase c)
    {
        var expect = (Expectation)c.Expectation;
        // as File.ReadAllText gives it to the reader: bytes that are not UTF-8 become U+FFFD
        string text;
        // StreamReader also takes off a leading byte-order mark, so TryRead does not see it.
        using (var reader = new StreamReader(new MemoryStream(c.Bytes), Encoding.UTF8)) text = reader.ReadToEnd();
        bool read = GameRecordXml.TryRead(text, record, out string fault);
        if (!read) Contained++;
        // Stands before the early return for refusals, because after a harmless change a refusal
        // is itself a failure.
        if (expect.Samples is { } samples && (!read || record.Count != samples || record.Swipes.Count != expect.Swipes))
            return read ? $"read {record.Count} samples and {record.Swipes.Count} swipes, not {samples} and {expect.Swipes}" : $"refused: {fault}";
        if (!read) return null;
        if (record.Count > GameRecordXml.MaxSamples || record.Swipes.Count > GameRecordXml.MaxSwipes) return "accepted more than the caps";
        for (int i = 0; i < record.Count; i++)
        {
            // Length squares the parts of the rotation, so huge finite ones fail too: 1e30 squared
            // is beyond float's limit of about 3.4e38 and gives infinity. A position of 1e30
            // passes, because Finite looks at each part alone.
            if (!Finite(record.Position(i)) || !Finite(record.Velocity(i)) || !Finite(record.AngularVelocity(i)) || !float.IsFinite(record.Rotation(i).Length()))
                return $"accepted a sample {i} that is not finite";
        }
        if (record.Swipes.Any(s => s.Frame < 0 || !Finite(s.Start) || !Finite(s.End) || !float.IsFinite(s.Duration))) return "accepted a swipe that is not finite";
        return null;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Group 1 is the name and group 2 the value without quotes. Having pos before posS does no
    /// harm: the equals sign must follow, so the match moves on to the longer name.
    /// </summary>
    [GeneratedRegex("(pos|rot|vel|avel|f|posS|posE|dur|time)=\"([^\"]*)\"")]
    private static partial Regex Attribute();
}

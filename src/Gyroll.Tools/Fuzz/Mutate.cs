using System.Text;

namespace Gyroll.Tools.Fuzz;

/// <summary>Byte-level damage shared by the fuzz targets: each returns the new bytes and the first offset it changed.</summary>
static class Mutate
{
    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A few bytes changed, inserted or taken out, or the file cut short, or a stretch repeated.</summary>
    public static (byte[] Bytes, int FirstChanged, string What) Damage(Random random, byte[] file)
    {
        var bytes = file.ToList();
        int at = random.Next(Math.Max(1, bytes.Count));
        switch (random.Next(6))
        {
            case 0:
                return (bytes.Take(at).ToArray(), at, $"cut at byte {at}");
            case 1:
            {
                int n = 1 + random.Next(8), first = int.MaxValue;
                for (int i = 0; i < n && bytes.Count > 0; i++)
                {
                    int p = random.Next(bytes.Count);
                    bytes[p] = (byte)random.Next(256);
                    first = Math.Min(first, p);
                }
                return (bytes.ToArray(), first, $"{n} random bytes from byte {first}");
            }
            case 2:
            {
                var junk = random.Pick(Junk);
                bytes.InsertRange(at, junk);
                return (bytes.ToArray(), at, $"inserted {junk.Length} bytes at {at}");
            }
            case 3:
            {
                int n = Math.Min(1 + random.Next(64), bytes.Count - at);
                bytes.RemoveRange(at, n);
                return (bytes.ToArray(), at, $"removed {n} bytes at {at}");
            }
            case 4:
            {
                int n = Math.Min(1 + random.Next(200), bytes.Count - at);
                var stretch = bytes.GetRange(at, n);
                int times = 1 + random.Next(50);
                for (int i = 0; i < times; i++) bytes.InsertRange(at, stretch);
                return (bytes.ToArray(), at, $"{n} bytes at {at} repeated {times} times");
            }
            default:
            {
                bytes[at] = random.Pick(BadUtf8)[0];
                return (bytes.ToArray(), at, $"byte {at} made 0x{bytes[at]:X2}");
            }
        }
    }

    /// <summary>Bytes that are not UTF-8 text: a stray 0xFF, a lone continuation byte, an overlong form, a cut sequence.</summary>
    public static readonly byte[][] BadUtf8 = [[0xFF], [0x80], [0xC0, 0x80], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80]];

    static readonly byte[][] Junk =
    [
        [0xFF], [0xEF, 0xBB, 0xBF], Bytes("\"\\ud800\""), Bytes("{"), Bytes("}"), Bytes("["), Bytes("]"), Bytes(","), Bytes("\""),
        Bytes("/*"), Bytes("//"), Bytes("\\"), Bytes("null"), Bytes("1e400"), Bytes("-0"), Bytes("NaN"), Bytes("\0"),
        Bytes(new string('[', 5000)), Bytes(new string('9', 400)),
    ];

    /// <summary>JSON texts of huge, non-finite and wrong-kind values.</summary>
    public static readonly string[] BadNumbers =
    [
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"nan\"", "1e30", "-1e30", "1e308", "1e400", "-1e400", "2147483648", "-2147483649",
        "9223372036854775808", "5.5", "-1", "0", "1e-400", new string('9', 1000), "\"7\"", "true", "null", "[]", "{}",
        // in range for a reader, absurd for a piece: what a game must survive by itself
        "999999", "-999999", "100000", "1e-30", "-0.0001", "2147483647", "-2147483648", "65535",
    ];

    /// <summary>Text that a reader must not choke on: lone surrogates (escaped), controls, a long run.</summary>
    public static readonly string[] BadStrings =
    [
        "\"a\\ud800b\"", "\"\\udc00\"", "\"\\ud800\\ud800\"", "\"\\u0000\"", "\"\"", $"\"{new string('x', 100_000)}\"", "5", "null", "[\"a\"]",
    ];

    /// <summary>A value nested <paramref name="depth"/> arrays deep.</summary>
    public static string Nested(int depth) => new string('[', depth) + new string(']', depth);
}

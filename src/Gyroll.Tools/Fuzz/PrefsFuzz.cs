/*
 * Builds a random preferences store, has Prefs write it to a temp folder, then changes that file
 * in one of three ways: one entry rewritten, the layout altered, or raw bytes damaged through
 * Mutate. Make returns the bytes with an Expectation of which keys may be lost, and Load opens
 * them through Prefs and judges the result, returning null for a pass or a sentence naming the
 * failure. Both use the static Prefs and the same folder, so they must not overlap, and each calls
 * Clear before writing.
 */
using System.Text;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;

namespace Gyroll.Tools.Fuzz;

/// <summary>
/// Preferences files: a player's store written by the game, then damaged. Entries the damage did not
/// reach must load with their exact values; whenever anything was refused, the damaged file must be
/// kept aside byte for byte; and the store written back must read again cleanly.
/// </summary>
sealed class PrefsFuzz : FuzzTarget
{
    /// <summary>
    /// Fields that do not belong to the kind must stay 0 or empty, because SameAs compares Int and
    /// Text whatever the kind is.
    /// </summary>
    readonly record struct Entry(PrefKind Kind, int Int, float Float, string Text)
    {
        /// <summary>
        /// Floats are compared by their bits, since == takes 0 and -0 as equal and would miss a
        /// lost sign; NaN matches NaN whatever its bits.
        /// </summary>
        public bool SameAs(Entry o) => Kind == o.Kind && Int == o.Int && Text == o.Text
                                       && (Kind != PrefKind.Float || BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float)
                                           || float.IsNaN(Float) && float.IsNaN(o.Float));
    }

    /// <summary>The store before damage; the keys the damage may have cost; null keys: any entry may be lost.</summary>
    sealed record Expectation(Dictionary<string, Entry> Store, HashSet<string>? MayLose, HashSet<string> MayRename);

    readonly string folder = Directory.CreateTempSubdirectory("gyroll-fuzz-prefs").FullName;

    public override string FileName => Prefs.FileName;

    string StoreFile => Path.Combine(folder, Prefs.FileName);

    public override FuzzCase Make(Random random)
    {
        var store = RandomStore(random);
        Clear();
        Prefs.Open(StoreFile);
        foreach (var (key, e) in store)
        {
            if (e.Kind == PrefKind.Int) Prefs.SetInt(key, e.Int);
            else if (e.Kind == PrefKind.Float) Prefs.SetFloat(key, e.Float);
            else Prefs.SetString(key, e.Text);
        }
        Prefs.Save();
        var text = File.ReadAllText(StoreFile);
        var lines = text.Split('\n').ToList();
        // one entry a line, in the order of the sorted keys
        var keys = store.Keys.Order(StringComparer.Ordinal).ToList();
        // The first line with four spaces and a quote is entry 0, so keys[i] sits on line
        // firstEntry + i. If the writer's indent or order changed, damage would be charged to the
        // wrong key.
        int firstEntry = lines.FindIndex(l => l.StartsWith("    \"", StringComparison.Ordinal));

        int kind = random.Next(10);
        if (kind < 5 && keys.Count > 0)
        {
            int i = random.Next(keys.Count);
            var (line, what) = DamageEntry(random, lines[firstEntry + i], keys, i);
            lines[firstEntry + i] = line;
            // With MayRename empty, even the damaged key may only go missing if an error was
            // logged.
            return new FuzzCase(what, Encoding.UTF8.GetBytes(Join(lines)), new Expectation(store, [keys[i]], []));
        }
        if (kind < 7)
        {
            var (bytes, what) = Reformat(random, lines);
            return new FuzzCase(what, bytes, new Expectation(store, [], []));
        }
        var (damaged, first, how) = Mutate.Damage(random, Encoding.UTF8.GetBytes(text));
        // entries whose line ends before the first changed byte must survive; damage above the entries may cost any
        int offset = 0;
        var mayLose = new HashSet<string>(StringComparer.Ordinal);
        for (int l = 0; l < lines.Count; l++)
        {
            // Counted in UTF-8 bytes like the first changed offset, plus 1 for the line break. If
            // a line's break is byte 119, end is 120: damage at 119 may cost this entry and the
            // later ones, damage at 120 only the later ones.
            int end = offset + Encoding.UTF8.GetByteCount(lines[l]) + 1;
            int entry = l - firstEntry;
            if (first < end && l < firstEntry) return new FuzzCase(how, damaged, new Expectation(store, null, [.. keys]));
            if (entry >= 0 && entry < keys.Count && end > first) mayLose.Add(keys[entry]);
            offset = end;
        }
        // The set serves as MayRename too: loose bytes can turn one key into another valid one,
        // which leaves the reader nothing to log.
        return new FuzzCase(how, damaged, new Expectation(store, mayLose, mayLose));
    }

    static string Join(List<string> lines) => string.Join('\n', lines);

    static (string Line, string What) DamageEntry(Random random, string line, List<string> keys, int index)
    {
        int colon = line.IndexOf("\": {\"", StringComparison.Ordinal) + 2;
        string keyPart = line[..colon], rest = line[colon..];
        // The comma is put back after a new value; without it the syntax would break for the
        // following entries, which are expected to survive.
        bool comma = rest.EndsWith(',');
        string tail = comma ? "," : "";
        switch (random.Next(7))
        {
            case 0:
            {
                // Some picks are valid, such as 0 under int. The entry then loads with a new
                // value, which passes because Load does not compare keys in MayLose.
                var value = random.Pick(Mutate.BadNumbers);
                var kind = random.Pick((string[])["int", "float"]);
                return ($"{keyPart} {{\"{kind}\": {value}}}{tail}", $"entry {index} made {{\"{kind}\": {Short(value)}}}");
            }
            case 1:
            {
                var value = random.Pick(Mutate.BadStrings);
                return ($"{keyPart} {{\"string\": {value}}}{tail}", $"entry {index} made {{\"string\": {Short(value)}}}");
            }
            case 2:
            {
                // The nesting reaches 100,000 levels. A reader that recursed for each level
                // without a limit could overflow the stack, which ends a .NET process and cannot
                // be caught.
                var value = random.Pick((string[])["{}", "[]", "null", "true", "{\"int\": 1, \"float\": 2}", "{\"bool\": true}", "{\"int\": {}}",
                    Mutate.Nested(1 + random.Next(100_000))]);
                return ($"{keyPart} {value}{tail}", $"entry {index} made {Short(value)}");
            }
            case 3:
            {
                var inner = $"{{\"int\": {Mutate.Nested(1 + random.Next(50_000))}}}";
                return ($"{keyPart} {inner}{tail}", $"entry {index} nested deep");
            }
            case 4:
                return ("    \"\\ud800" + line[5..], $"entry {index}: key starts with a lone surrogate");
            case 5:
            {
                // a raw byte that is not UTF-8 inside the key or the value (replaced in the bytes below)
                int text = line.IndexOf("{\"string\": \"", StringComparison.Ordinal);
                // Both offsets point just past an opening quote: 12 is the length of {"string": "
                // and 5 is the indent plus the key's quote. An entry of another kind gives -1, so
                // its key is hit.
                int at = text >= 0 && random.Next(2) == 0 ? text + 12 : 5;
                return (line[..at] + "\u0001BAD\u0001" + line[at..], $"entry {index}: bytes that are not UTF-8");
            }
            // Reusing the key before leaves keys[index] absent. Only that key is in MayLose, so
            // Load also checks that the earlier entry kept its own value. Entry 0 has none before
            // it and gets int.MaxValue plus one instead.
            default:
                if (index == 0) return ($"{keyPart} {{\"int\": 2147483648}}{tail}", $"entry {index} made 2147483648");
                // the key of the entry before it: the first of the two is kept
                return ($"    {Json(keys[index - 1])}{rest}", $"entry {index} given the key of entry {index - 1}");
        }
    }

    static string Json(string key) => JsonFormat.StringToken(key) + ":";

    static string Short(string s) => s.Length <= 30 ? s : s[..27] + "...";

    /// <summary>Changes that keep every entry: a byte-order mark, comments, trailing commas, other white space, CRLF, a version written 1.0.</summary>
    static (byte[] Bytes, string What) Reformat(Random random, List<string> lines)
    {
        switch (random.Next(6))
        {
            case 0: return ([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Join(lines))], "byte-order mark");
            case 1:
            {
                var commented = lines.SelectMany(l => random.Next(3) == 0 ? (string[])["  // a note", l] : [l]).ToList();
                return (Encoding.UTF8.GetBytes(Join(commented) + "/* end */"), "comments");
            }
            case 2:
            {
                // Matches the last entry's closing brace together with the one that closes the
                // entries, so a comma lands after each.
                var text = Join(lines).Replace("}\n  }", "},\n  },");
                return (Encoding.UTF8.GetBytes(text), "trailing commas");
            }
            case 3: return (Encoding.UTF8.GetBytes(string.Join("", lines.Select(l => l.Trim()))), "all on one line");
            case 4: return (Encoding.UTF8.GetBytes(string.Join("\r\n", lines)), "CRLF line ends");
            default: return (Encoding.UTF8.GetBytes(Join(lines).Replace("\"version\": 1", "\"version\": 1.0")), "version 1.0");
        }
    }

    public override string? Load(FuzzCase c)
    {
        var expect = (Expectation)c.Expectation;
        Clear();
        File.WriteAllBytes(StoreFile, NotUtf8(c.Bytes));
        int errors = 0;
        void Count(LogLevel level, string line) => errors += level == LogLevel.Error ? 1 : 0;
        // Subscribed before Open so that errors raised while loading are counted. Count captures
        // the variable itself, so setting it to 0 later restarts the count for the second read.
        Log.Written += Count;
        try
        {
            Prefs.Open(StoreFile);
            var loaded = Read(expect.Store.Keys);
            foreach (var (key, entry) in expect.Store)
            {
                bool mayLose = expect.MayLose == null || expect.MayLose.Contains(key);
                if (!mayLose && (!loaded.TryGetValue(key, out var got) || !got.SameAs(entry)))
                    return $"\"{key}\" was {Describe(entry)}, now {(loaded.TryGetValue(key, out got) ? Describe(got) : "missing")}";
            }
            if (errors > 0) Contained++;
            // Clear removed the copies of earlier cases, so a match must come from this one. The
            // copies are compared by content, and one exact match is enough.
            var aside = Directory.GetFiles(folder, Prefs.FileName + ".corrupt-*");
            if (errors > 0 && !aside.Any(a => File.ReadAllBytes(a).AsSpan().SequenceEqual(NotUtf8(c.Bytes))))
                return "faults were logged but the damaged file was not kept aside";
            // a key the damage could rename may vanish quietly; any other must be explained by a logged fault
            if (errors == 0 && expect.Store.Keys.FirstOrDefault(k => !loaded.ContainsKey(k) && !expect.MayRename.Contains(k)) is { } gone)
                return $"\"{gone}\" went missing without a logged fault";

            // what was written back reads again cleanly, with the same values
            errors = 0;
            Prefs.Open(StoreFile);
            var again = Read(expect.Store.Keys);
            if (errors > 0) return "the store written back after the faults has faults of its own";
            // Equal counts plus a match for each key read again prove that both sets are the same,
            // so a lost entry is caught as well as a changed one.
            if (again.Count != loaded.Count || again.Any(kv => !loaded.TryGetValue(kv.Key, out var g) || !g.SameAs(kv.Value)))
                return "the store written back reads differently";
            return null;
        }
        finally
        {
            // Log.Written outlives the case, so a handler left on it would go on running in later
            // ones; finally covers the early returns too.
            Log.Written -= Count;
            Prefs.Reset();
        }
    }

    // the marker \u0001BAD\u0001 stands for bytes that are not UTF-8
    static byte[] NotUtf8(byte[] bytes)
    {
        // Encoding a string cannot yield invalid UTF-8, so the swap is made on finished bytes.
        // Only the first marker is replaced; without one the same array comes back.
        var marker = Encoding.UTF8.GetBytes("\u0001BAD\u0001");
        int at = bytes.AsSpan().IndexOf(marker);
        return at < 0 ? bytes : [.. bytes[..at], 0xFF, 0xC0, 0x80, .. bytes[(at + marker.Length)..]];
    }

    /// <summary>
    /// Asks only for the given keys, so an entry under a renamed key is not seen. A key of none of
    /// the three kinds is left out and counts as missing.
    /// </summary>
    static Dictionary<string, Entry> Read(IEnumerable<string> keys)
    {
        var found = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            switch (Prefs.KindOf(key))
            {
                case PrefKind.Int: found[key] = new Entry(PrefKind.Int, Prefs.GetInt(key), 0, ""); break;
                case PrefKind.Float: found[key] = new Entry(PrefKind.Float, 0, Prefs.GetFloat(key), ""); break;
                case PrefKind.String: found[key] = new Entry(PrefKind.String, 0, 0, Prefs.GetString(key)); break;
            }
        }
        return found;
    }

    static string Describe(Entry e) => e.Kind switch
    {
        PrefKind.Int => $"int {e.Int}",
        PrefKind.Float => $"float {e.Float:R}",
        _ => $"string \"{Short(e.Text)}\"",
    };

    static readonly string[] KeyNames = ["kCoins", "kLives", "kLevel", "kEcSettings_levelTimes", "kLevelData_", "kSound", "kMusic", "kShopBall", "ballMass"];
    /// <summary>
    /// Random draws do not reach some of these edges: random.Next leaves out int.MaxValue, and
    /// drawn floats stay within -1000 to 1000.
    /// </summary>
    static readonly int[] SpecialInts = [0, 1, -1, int.MaxValue, int.MinValue, 100, 5];
    static readonly float[] SpecialFloats = [0f, -0f, 1.5f, -9.81f, float.MaxValue, float.MinValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.1f];
    static readonly string[] SpecialTexts = ["", "1;2;3", "ünï \"quoted\"\n;1,5", "😀 emoji", "\\", "\t\u0001", "2026-12-29 10:00:00"];

    /// <summary>
    /// Draws 5 to 44 entries, but the store may hold fewer: a bare key name can repeat, and the
    /// later value replaces the earlier. The appended index keeps other keys apart.
    /// </summary>
    static Dictionary<string, Entry> RandomStore(Random random)
    {
        var store = new Dictionary<string, Entry>(StringComparer.Ordinal);
        int count = 5 + random.Next(40);
        for (int i = 0; i < count; i++)
        {
            string key = random.Next(5) switch
            {
                0 => random.Pick(KeyNames),
                1 => random.Pick(SpecialTexts) + i,
                _ => random.Pick(KeyNames) + i,
            };
            store[key] = random.Next(3) switch
            {
                0 => new Entry(PrefKind.Int, random.Next(3) == 0 ? random.Pick(SpecialInts) : random.Next(int.MinValue, int.MaxValue), 0, ""),
                1 => new Entry(PrefKind.Float, 0, random.Next(3) == 0 ? random.Pick(SpecialFloats) : (float)(random.NextDouble() * 2000 - 1000), ""),
                _ => new Entry(PrefKind.String, 0, 0, random.Next(3) == 0 ? random.Pick(SpecialTexts) : RandomText(random)),
            };
        }
        return store;
    }

    /// <summary>
    /// Gives 0 to 29 characters. The wide range ends below 0xD800, where surrogates begin: a lone
    /// one has no UTF-8 form, so the text could not be relied on to come back unchanged.
    /// </summary>
    static string RandomText(Random random)
    {
        var s = new StringBuilder();
        int n = random.Next(30);
        for (int i = 0; i < n; i++) s.Append(random.Next(4) == 0 ? (char)random.Next(0x20, 0xD7FF) : (char)random.Next(0x20, 0x7F));
        return s.ToString();
    }

    void Clear()
    {
        Prefs.Reset();
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
    }
}

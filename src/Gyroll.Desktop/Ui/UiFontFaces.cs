using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.UI;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// The font face of each text style, read from "faces.json" in the fonts folder (style name → file
/// name), so a face is changed in data, not code. A missing or unreadable table or face is logged and
/// falls back: a style without a face uses the normal one, and with no face at all the builtin font.
/// </summary>
sealed class UiFontFaces : IDisposable
{
    const string TableName = "faces.json";

    static readonly Dictionary<UiFontStyle, string> Defaults = new()
    {
        [UiFontStyle.Normal] = "DejaVuSans.ttf",
        [UiFontStyle.Bold] = "DejaVuSans-Bold.ttf",
        [UiFontStyle.Display] = "DejaVuSans-Bold.ttf",
    };

    readonly UiFont[] byStyle;
    readonly List<UiFont> owned = new();

    UiFontFaces(string folder, Dictionary<UiFontStyle, string> files)
    {
        var styles = Enum.GetValues<UiFontStyle>();
        byStyle = new UiFont[styles.Length];
        var loadedByFile = new Dictionary<string, UiFont?>(StringComparer.Ordinal);
        foreach (var style in styles)
        {
            string file = files.GetValueOrDefault(style, Defaults[style]);
            if (!loadedByFile.TryGetValue(file, out var font))
            {
                font = UiFont.Load(Path.Combine(folder, file));
                loadedByFile[file] = font;
                if (font != null) owned.Add(font);
            }
            byStyle[(int)style] = font!;
        }
        var fallback = byStyle[(int)UiFontStyle.Normal] ?? owned.FirstOrDefault();
        if (fallback == null)
        {
            Log.Warning("UiFontFaces : no font file, texts use the builtin bitmap font");
            fallback = UiFont.Builtin();
        }
        for (int i = 0; i < byStyle.Length; i++) byStyle[i] ??= fallback;
    }

    public UiFont For(UiFontStyle style) => (uint)style < (uint)byStyle.Length ? byStyle[(int)style] : byStyle[0];

    public static UiFontFaces Load(string folder) => new(folder, ReadTable(Path.Combine(folder, TableName)));

    static Dictionary<UiFontStyle, string> ReadTable(string path)
    {
        var files = new Dictionary<UiFontStyle, string>(Defaults);
        if (!File.Exists(path))
        {
            Log.Warning($"UiFontFaces : {path} not found, the default faces are used");
            return files;
        }
        Dictionary<string, string>? table;
        try { table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"UiFontFaces : {path} is unreadable ({e.Message}), the default faces are used");
            return files;
        }
        foreach (var (name, file) in table ?? new())
        {
            if (!Enum.TryParse<UiFontStyle>(name, out var style))
                Log.Error($"UiFontFaces : {path} field '{name}' is not a text style, skipped");
            else if (string.IsNullOrWhiteSpace(file) || Path.GetFileName(file) != file)
                Log.Error($"UiFontFaces : {path} field '{name}' must be a file name in the fonts folder, the default is used");
            else files[style] = file;
        }
        return files;
    }

    public void Dispose()
    {
        foreach (var font in owned) font.Dispose();
        owned.Clear();
    }
}

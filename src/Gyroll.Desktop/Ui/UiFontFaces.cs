using System.Text.Json;
using Gyroll.Engine.Logging;
using Gyroll.Engine.UI;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// The font face of each text style, read from "faces.json" in the fonts folder (style name → file
/// name), so a face is changed in data, not code. Each face is loaded when a text first needs it (the
/// loading screen needs one). A missing or unreadable table or face is logged and falls back: a style
/// without a face uses the normal one, and with no face at all the builtin font.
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

    readonly string folder;
    readonly Dictionary<UiFontStyle, string> files;
    readonly UiFont?[] byStyle = new UiFont?[Enum.GetValues<UiFontStyle>().Length];
    readonly Dictionary<string, UiFont?> loadedByFile = new(StringComparer.Ordinal);
    readonly List<UiFont> owned = new();

    UiFontFaces(string folder, Dictionary<UiFontStyle, string> files)
    {
        this.folder = folder;
        this.files = files;
    }

    public UiFont For(UiFontStyle style)
    {
        if ((uint)style >= (uint)byStyle.Length) style = UiFontStyle.Normal;
        return byStyle[(int)style] ??= FaceOf(style) ?? Fallback(style);
    }

    /// <summary>Loads every style's face now (behind the loading screen, so no later frame waits for one).</summary>
    public void LoadAll()
    {
        foreach (var style in Enum.GetValues<UiFontStyle>()) For(style);
    }

    UiFont? FaceOf(UiFontStyle style)
    {
        string file = files.GetValueOrDefault(style, Defaults[style]);
        if (!loadedByFile.TryGetValue(file, out var font))
        {
            font = UiFont.Load(Path.Combine(folder, file));
            loadedByFile[file] = font;
            if (font != null) owned.Add(font);
        }
        return font;
    }

    UiFont Fallback(UiFontStyle style)
    {
        if (style != UiFontStyle.Normal && FaceOf(UiFontStyle.Normal) is { } normal) return normal;
        foreach (var other in Enum.GetValues<UiFontStyle>())
            if (FaceOf(other) is { } font) return font;
        Log.Warning("UiFontFaces : no font file, texts use the builtin bitmap font");
        var builtin = UiFont.Builtin();
        for (int i = 0; i < byStyle.Length; i++) byStyle[i] ??= builtin;
        return builtin;
    }

    public static UiFontFaces Load(string folder) => new(folder, ReadTable(Path.Combine(folder, TableName)));

    static Dictionary<UiFontStyle, string> ReadTable(string path)
    {
        var files = new Dictionary<UiFontStyle, string>(Defaults);
        if (!File.Exists(path))
        {
            Log.Warning($"UiFontFaces : {path} not found, the default faces are used");
            return files;
        }
        // read as a document, not through the reflection-based serializer, whose first use costs the start tens of ms
        JsonDocument table;
        try { table = JsonDocument.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"UiFontFaces : {path} is unreadable ({e.Message}), the default faces are used");
            return files;
        }
        using (table)
        {
            if (table.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"UiFontFaces : {path} is not a table of style names to file names, the default faces are used");
                return files;
            }
            foreach (var field in table.RootElement.EnumerateObject())
            {
                string name = field.Name;
                string? file = field.Value.ValueKind == JsonValueKind.String ? field.Value.GetString() : null;
                if (!Enum.TryParse<UiFontStyle>(name, out var style))
                    Log.Error($"UiFontFaces : {path} field '{name}' is not a text style, skipped");
                else if (string.IsNullOrWhiteSpace(file) || Path.GetFileName(file) != file)
                    Log.Error($"UiFontFaces : {path} field '{name}' must be a file name in the fonts folder, the default is used");
                else files[style] = file;
            }
        }
        return files;
    }

    public void Dispose()
    {
        foreach (var font in owned) font.Dispose();
        owned.Clear();
    }
}

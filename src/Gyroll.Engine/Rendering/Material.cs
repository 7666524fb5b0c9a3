using System.Numerics;

namespace Gyroll.Engine.Rendering;

/// <summary>How a material is shaded: lit by the sun with fog, or its plain colour (sky, effects).</summary>
public enum ShaderKind { Lit, Unlit }

/// <summary>
/// Colour, main texture and named shader values of a surface. The host's shaders read "_Color",
/// "_Saturation" (1 = as painted, 0 = grey), "_Emission" (0..1 of the colour added unlit) and the
/// main texture's tiling and offset; other names are kept for the game to read back.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string SaturationProperty = "_Saturation";
    public const string EmissionProperty = "_Emission";

    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, Texture?> textures = new();

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    /// <summary>Drawn after the opaque scene, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    public Material(string name = "Material", Color? color = null, Texture? mainTexture = null)
    {
        Name = name;
        colors[ColorProperty] = color ?? Color.White;
        textures["_MainTex"] = mainTexture;
    }

    /// <summary>A copy with the same values that can then be changed on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Transparent = source.Transparent;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetFloat(string name, float value) { floats[name] = value; }
    /// <summary>The value, or 0 when the material has no such float.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) { colors[name] = value; }
    /// <summary>The value, or transparent black when the material has no such colour.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.Clear);

    public void SetTexture(string name, Texture? value) { textures[name] = value; }
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public override string ToString() => Name;
}

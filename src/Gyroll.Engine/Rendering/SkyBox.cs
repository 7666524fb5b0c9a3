namespace Gyroll.Engine.Rendering;

/// <summary>A sky drawn behind everything: a vertical gradient with a drifting cloud layer.</summary>
public sealed class SkyBox
{
    public string Name { get; set; } = "Sky";
    public Color ZenithColor { get; set; } = new(0.22f, 0.5f, 0.92f);
    public Color HorizonColor { get; set; } = new(0.78f, 0.88f, 0.98f);
    public Color GroundColor { get; set; } = new(0.62f, 0.72f, 0.85f);
    /// <summary>Cloud cover as brightness (alpha = density); tiled over the sky dome.</summary>
    public Texture? Clouds { get; set; }
    public Color CloudColor { get; set; } = Color.White;
    /// <summary>Cloud tiles across the dome.</summary>
    public float CloudScale { get; set; } = 1.5f;
    /// <summary>Cloud drift in texture widths per second.</summary>
    public float CloudSpeed { get; set; } = 0.004f;
    public Color SunColor { get; set; } = new(1f, 0.96f, 0.85f);
    /// <summary>Size of the sun's glow (0 = none).</summary>
    public float SunSize { get; set; } = 0.04f;
}

using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>
/// The colours of a generated course, chosen per band of ten levels: the sky and tints of the floor,
/// wall and metal surfaces. On the level's root; when the level is ready to play it sets the sky and
/// gives the track pieces tinted copies of their materials (one copy per surface, so batching holds).
/// </summary>
public sealed class CourseLook : Component
{
    public int skyBox;
    public Color floorTint = Color.White;
    public Color wallTint = Color.White;
    public Color metalTint = Color.White;

    static readonly Color[] FloorTints =
    [
        new(1f, 1f, 1f), new(1f, 0.9f, 0.75f), new(0.8f, 0.9f, 1f), new(0.88f, 1f, 0.85f),
        new(1f, 0.86f, 0.93f), new(0.95f, 0.95f, 0.78f),
    ];

    static readonly Color[] AccentTints =
    [
        new(1f, 0.62f, 0.42f), new(0.55f, 0.72f, 1f), new(0.74f, 0.55f, 0.95f), new(0.5f, 0.86f, 0.62f),
        new(1f, 0.82f, 0.35f), new(0.95f, 0.45f, 0.55f), new(0.45f, 0.9f, 0.9f),
    ];

    /// <summary>Puts the look of <paramref name="level"/>'s band on the level root being built.</summary>
    public static void Dress(Node root, int level)
    {
        var look = root.GetComponent<CourseLook>() ?? root.AddComponent<CourseLook>();
        int band = level / 10;
        look.skyBox = (band + band / 4) % SkyBoxes.All.Count; // neighbouring and far bands both differ
        look.floorTint = FloorTints[band % FloorTints.Length];
        look.wallTint = AccentTints[band % AccentTints.Length];
        look.metalTint = AccentTints[(band + 3) % AccentTints.Length];
    }

    protected override void OnCreate() => LevelController.LevelReadyEvent += OnLevelReady;

    protected override void OnDestroy() => LevelController.LevelReadyEvent -= OnLevelReady;

    void OnLevelReady(Node levelRoot)
    {
        if (levelRoot != Node || LevelEditing.isEditing) return;
        RenderSettings.SkyBox = SkyBoxes.All[Math.Clamp(skyBox, 0, SkyBoxes.All.Count - 1)];
        var tinted = new Dictionary<Material, Material>();
        foreach (var renderer in Node.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.Material is { } material && TintOf(material) is { } tint)
            {
                if (!tinted.TryGetValue(material, out var copy))
                    tinted[material] = copy = new Material(material) { Color = tint };
                renderer.Material = copy;
            }
    }

    Color? TintOf(Material material)
    {
        if (material == TrackMaterials.For(TrackSurface.Floor)) return floorTint;
        if (material == TrackMaterials.For(TrackSurface.Wall)) return wallTint;
        if (material == TrackMaterials.For(TrackSurface.Metal)) return metalTint;
        return null;
    }
}

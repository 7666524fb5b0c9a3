using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A flap of width <see cref="width"/> and length <see cref="platformLenght"/> on a hinge bar across the
/// track, carried by two posts. The flap's node sits on the hinge axis, so it swings about its own
/// origin; <see cref="platformAngle"/> turns it about the bar (180: it hangs down like a door).
/// </summary>
public sealed class ControllerPlatformHinge : TrackPieceController
{
    const float PostWidth = 0.3f;

    public float width = 1;
    public float platformLenght = 1;
    public float platformAngle;
    float height = 0.5f;
    public Node? hinge, platformPivot, platform, platformPanel, platformBalama1, platformBalama2, platformBase;

    /// <summary>The bar's height above the floor the posts stand on.</summary>
    public float BarHeight => platformLenght + height + 0.2f;

    protected override Vector3 HandleScale() => new(width + 2 * PostWidth, BarHeight, height);

    protected override void ReadSize(Vector3 s) => width = s.X - 2 * PostWidth;

    protected override void ClampSize() => (width, platformLenght) = (MathF.Max(width, 0.5f), MathF.Max(platformLenght, 0.1f));

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPlatformHinge>();

    protected override void Build()
    {
        float bar = BarHeight - height / 2;
        // the panel starts a little off the axis, so it never grinds on the bar
        Place(platformPivot, new Vector3(0, bar, 0), new Vector3(platformAngle, 0, 0), Vector3.One);
        if (platform != null && platformPivot != null)
        {
            platform.SetParent(platformPivot, false);
            Place(platform, Vector3.Zero, Vector3.Zero, Vector3.One);
        }
        Place(platformPanel, new Vector3(0, height / 2 + 0.05f + platformLenght / 2, 0), Vector3.Zero, new Vector3(width, platformLenght, height / 2));
        Place(hinge, new Vector3(0, bar, 0), new Vector3(0, 0, 90), new Vector3(height, width + 0.4f, height));
        Place(platformBalama1, new Vector3(-(width - 1) / 2, bar, 0), new Vector3(0, 0, 90), new Vector3(height * 1.3f, 0.25f, height * 1.3f));
        Place(platformBalama2, new Vector3((width - 1) / 2, bar, 0), new Vector3(0, 0, 90), new Vector3(height * 1.3f, 0.25f, height * 1.3f));
        if (platformBase == null) return;
        Place(platformBase, Vector3.Zero, Vector3.Zero, Vector3.One);
        for (int i = 0; i < platformBase.ChildCount && i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            Place(platformBase.GetChild(i), new Vector3(side * (width / 2 + 0.2f + PostWidth / 2), BarHeight / 2, 0), Vector3.Zero,
                new Vector3(PostWidth, BarHeight, PostWidth));
        }
    }

    public override void SetupUVs()
    {
        if (MeshOf(platformPanel) is { } mesh) TextureMapping.BoxByNormals(mesh, width, platformLenght);
    }

    public override void SetNames()
    {
        Rename(platform, "Platform Hinge");
        Rename(hinge, "Platform Hinge Base Collider");
        Rename(platformBase, "Platform Hinge Base");
    }

    // The flap, its bar and the posts leave the controller; the knuckles ride on the flap.
    protected override void MoveChildrenOut()
    {
        if (platform == null) return;
        platformBalama1?.SetParent(platform);
        platformBalama2?.SetParent(platform);
        platform.SetParent(Node.Parent);
        platformBase?.SetParent(Node.Parent);
        hinge?.SetParent(Node.Parent);
    }

    protected override void PrepareRuntime()
    {
        if (platform == null) return;
        var flap = platform.GetComponent<PlatformHinge>() ?? platform.AddComponent<PlatformHinge>();
        (flap.width, flap.height, flap.platformLenght) = (width, height, platformLenght);
    }
}

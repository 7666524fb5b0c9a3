using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Desktop.Scenes;

/// <summary>Building blocks shared by the sandbox scenes.</summary>
static class SceneParts
{
    public static Node Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null,
        Vector3? euler = null, bool isStatic = true, Node? parent = null)
    {
        var node = new Node(name, parent) { IsStatic = isStatic };
        node.LocalPosition = position;
        node.LocalScale = scale ?? Vector3.One;
        if (euler is { } e) node.LocalEulerAngles = e;
        node.AddComponent<MeshFilter>().Mesh = mesh;
        node.AddComponent<MeshRenderer>().Material = material;
        return node;
    }

    /// <summary>The opening the scenes share: a sky with its fog, the sun and the main camera at
    /// <paramref name="cameraAt"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Stage(SkyBox sky, Vector3 cameraAt, Vector3 lookAt, float fov = 60f,
        float fogStart = 35f, float fogEnd = 150f, Vector3? sun = null)
    {
        Sky(sky, fogStart, fogEnd);
        Sun(sun);
        return Camera(cameraAt, lookAt, fov);
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>, tagged main.</summary>
    public static Camera Camera(Vector3 position, Vector3 target, float fov = 60f)
    {
        var node = new Node("Main Camera") { Tag = Gyroll.Engine.Rendering.Camera.MainCameraTag };
        node.Position = position;
        node.LookAt(target);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.FarClip = 400f;
        return camera;
    }

    /// <summary>The sun, high and from behind the left shoulder of a camera looking along +Z.</summary>
    public static DirectionalLight Sun(Vector3? euler = null)
    {
        var node = new Node("Sun") { LocalEulerAngles = euler ?? new Vector3(40, -30, 0) };
        return node.AddComponent<DirectionalLight>();
    }

    /// <summary>Sky, fog matched to its horizon, soft ambient.</summary>
    public static void Sky(SkyBox sky, float fogStart = 35f, float fogEnd = 150f)
    {
        RenderSettings.SkyBox = sky;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = sky.HorizonColor;
        RenderSettings.FogStart = fogStart;
        RenderSettings.FogEnd = fogEnd;
        RenderSettings.AmbientLight = Color.Lerp(sky.HorizonColor, sky.ZenithColor, 0.35f) * 0.5f;
    }

    public static Material Lit(string name, Color color, Texture? texture = null, float tiling = 1f) =>
        new(name, color, texture) { MainTextureScale = new Vector2(tiling, tiling) };

    public static Material BallSkin(int index) => new("Ball " + BallSkins.All[index].Name, Color.White, BallSkins.All[index].Texture);
}

/// <summary>Turns its node at a steady rate (degrees per second about each axis).</summary>
sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 45, 0);

    protected override void OnUpdate() => Node.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Moves its node around a centre on a horizontal circle, bobbing a little.</summary>
sealed class Orbiter : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 2f;
    public float Speed { get; set; } = 1f;
    public float Phase { get; set; }
    public float Bob { get; set; }

    protected override void OnUpdate()
    {
        float a = Phase + Time.GameTime * Speed;
        Node.Position = Centre + new Vector3(MathF.Cos(a) * Radius, MathF.Abs(MathF.Sin(a * 2)) * Bob, MathF.Sin(a) * Radius);
    }
}

/// <summary>Calls an action every <see cref="Interval"/> seconds of game time, first at <see cref="Interval"/>.</summary>
sealed class Repeater : Component
{
    float next;
    int count;

    public float Interval { get; set; } = 1f;
    public Action<int>? Action { get; set; }

    protected override void OnStart() => next = Time.GameTime + Interval;

    protected override void OnUpdate()
    {
        if (Time.GameTime < next) return;
        next += Interval;
        Action?.Invoke(count++);
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;
using Screen = Gyroll.Engine.Input.Screen;

namespace Gyroll.Engine.Rendering;

public enum CameraClear { SkyBox, SolidColor }

/// <summary>
/// A perspective camera looking along its node's forward (+Z), up along its node's up. Screen
/// points are pixels of <see cref="Screen"/> with y up from the bottom-left corner; all of this
/// is plain math, so the game can project touches with no window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.45f, 0.68f, 0.92f);
    public CameraClear Clear { get; set; } = CameraClear.SkyBox;

    /// <summary>A node this camera must never hide (the ball): whatever stands between the camera and it is
    /// drawn see-through, dithered, in a circle around it on screen. Null for none.</summary>
    public Node? SeeThroughTarget { get; set; }

    /// <summary>Radius in metres of what <see cref="SeeThroughTarget"/> shows.</summary>
    public float SeeThroughRadius { get; set; } = 0.5f;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            var all = RenderRegistry.Cameras;
            // indexed: a foreach over the interface would box its enumerator on every call
            for (int i = 0; i < all.Count; i++) if (all[i].Node.Tag == MainCameraTag) return all[i];
            return all.Count > 0 ? all[0] : null;
        }
    }

    public float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>World to camera space: +X right, +Y up, +Z into the view (row-vector convention).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var rot = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation));
            return Matrix4x4.CreateTranslation(-Node.Position) * rot;
        }
    }

    /// <summary>The ray from the near plane through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = ViewDirection(screen);
        var forward = Node.Forward;
        var origin = Node.Position + dir * (NearClip / Vector3.Dot(dir, forward));
        return new Ray(origin, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Screen pixels (x, y up) and, in z, the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>0..1 across the view (x right, y up) and the forward distance in z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float t = TanHalfFov;
        return new Vector3(
            0.5f + 0.5f * local.X / (z * t * Aspect),
            0.5f + 0.5f * local.Y / (z * t),
            local.Z);
    }

    /// <summary>The world point at screen (x, y) that lies <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ViewDirection(new Vector2(screen.X, screen.Y));
        return Node.Position + dir * (screen.Z / Vector3.Dot(dir, Node.Forward));
    }

    /// <summary>The view volume, cut off at <paramref name="reach"/> when that is nearer than the far plane.</summary>
    public Frustum GetFrustum(float reach = float.PositiveInfinity) =>
        Frustum.FromCamera(Node.Position, Node.Rotation, FieldOfView, Aspect, NearClip, Math.Min(FarClip, reach));

    Vector3 ViewDirection(Vector2 screen)
    {
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        float nx = screen.X / w * 2f - 1f, ny = screen.Y / h * 2f - 1f;
        float t = TanHalfFov;
        var local = new Vector3(nx * t * Aspect, ny * t, 1f);
        return Vector3.Normalize(Vector3.Transform(local, Node.Rotation));
    }

    protected override void OnEnable() => Node.Owner.Render.Add(this);
    protected override void OnDisable() => Node.Owner.Render.Remove(this);
}

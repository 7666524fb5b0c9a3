/*
 * Checks mesh data, camera maths, fog culling, particles and materials through computed values,
 * without opening a window or reading a picture. The mesh tests take shapes from Shapes or merge
 * them with Mesh.Combine, then compare winding, vertex order and bounds. The camera tests put a
 * Camera on a bare node and ask it for rays, points or a frustum. Screen and RenderSettings are
 * static, so the projection and fog tests assign them before they query the camera.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Input;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tests;

namespace Gyroll.Desktop.Tests;

/// <summary>The engine's drawable data: primitive shapes, combining, camera projection and culling, all headless.</summary>
public sealed class RenderingDataTests : EngineTestBase
{
    /// <summary>
    /// The string only labels failures; a new shape gets the winding check by being added as a row
    /// here.
    /// </summary>
    public static TheoryData<string, Mesh> AllShapes() => new()
    {
        { "cube", Shapes.Cube() }, { "board", Shapes.Board() }, { "prism", Shapes.Prism() }, { "ramp", Shapes.Ramp() },
        { "curved ramp", Shapes.Ramp(90f) }, { "pipe", Shapes.Pipe() }, { "bend", Shapes.PipeBend() },
        { "ring", Shapes.Ring() }, { "sphere", Shapes.Sphere() },
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void TrianglesWindClockwiseTowardsTheirNormals(string name, Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length > 0, name);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.Uv.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // With +X right, +Y up and +Z ahead, this cross product points at the viewer who sees
            // the corners run clockwise. For corners (0,0,0), (0,1,0), (1,0,0) it gives (0,0,-1),
            // towards a viewer on the -Z side.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-12f) continue; // sphere poles
            // Summing the three corner normals gives an average direction, so curved shapes whose
            // corners differ in normal can be tested like flat ones.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{name}: triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void BoxAndPrismKeepTheDocumentedVertexOrder()
    {
        var cube = Shapes.Cube();
        Assert.Equal(24, cube.VertexCount);
        // Four consecutive vertices share a face, so i / 4 picks the normal: vertices 0-3 face
        // down, 4-7 up, and so on for 24 in all.
        Vector3[] faceNormals = [-Vector3.UnitY, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
        for (int i = 0; i < 24; i++) Assert.Equal(faceNormals[i / 4], cube.Normals[i]);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), cube.Vertices[4]);   // top: 4 and 5 opposite corners
        Assert.Equal(new Vector3(-0.5f, 0.5f, -0.5f), cube.Vertices[5]);
        Assert.Equal(new Vector3(0.125f, 0.125f, 0.125f), Shapes.Board().Vertices[4]);

        var prism = Shapes.Prism();
        Assert.Equal(20, prism.VertexCount);
        // Range ends are exclusive: these four checks cover vertices 0-3, 8-13, 14-16 and 17-19.
        Assert.All(prism.Normals[..4], n => Assert.Equal(-Vector3.UnitY, n));
        Assert.All(prism.Normals[8..14], n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(prism.Normals[14..17], n => Assert.Equal(-Vector3.UnitX, n));
        Assert.All(prism.Normals[17..20], n => Assert.Equal(Vector3.UnitX, n));
    }

    [Fact]
    public void CombineTransformsEntriesAndKeepsMirroredPiecesFacingOut()
    {
        var cube = Shapes.Cube();
        var entries = new[]
        {
            new CombineEntry(cube, Matrix4x4.CreateTranslation(10, 0, 0)),
            new CombineEntry(cube, Matrix4x4.CreateScale(-2, 1, 1)), // mirrored
        };
        var merged = Mesh.Combine(entries);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(48, merged.VertexCount);
        // The moved cube spans x 9.5 to 10.5 and the one scaled by -2 spans -1 to 1, so together
        // they reach from -1 to 10.5.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f)), merged.Bounds);
        var v = merged.Vertices;
        var t = merged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A negative scale on one axis reverses the winding, so Combine has to swap the corner
            // order of the mirrored cube for this to hold. One corner normal is enough because
            // cube faces are flat.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, merged.Normals[t[i]]) > 0, $"triangle {i / 3} turned inside out");
        }

        var separate = Mesh.Combine(entries, mergeSubMeshes: false);
        Assert.Equal(2, separate.SubMeshCount);
        // Submesh 1 is the mirrored cube: 6 faces of 2 triangles make 36 indices.
        Assert.Equal(36, separate.GetTriangles(1).Length);
    }

    [Fact]
    public void CameraProjectsTouchesHeadlessAndRoundTrips()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        var node = new Node("cam") { Position = new Vector3(0, 2, -5) };
        var camera = node.AddComponent<Camera>();

        // the screen centre looks straight ahead; right of centre is +X; above is +Y
        var centre = camera.ScreenPointToRay(new Vector2(270, 480));
        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.Direction) < 1e-5f);
        Assert.True(camera.ScreenPointToRay(new Vector2(500, 480)).Direction.X > 0);
        Assert.True(camera.ScreenPointToRay(new Vector2(270, 900)).Direction.Y > 0);

        var world = new Vector3(1.5f, 0.5f, 7f);
        // Seen from the camera the point lies at (1.5, -1.5, 12): right of centre, below it, and
        // 12 deep. Screen Z is that depth along the view axis, not the straight-line distance of
        // about 12.2, and ScreenToWorldPoint needs it to get back to the same point.
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.X > 270 && screen.Y < 480);
        Assert.Equal(12f, screen.Z, 4);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        var ray = camera.ScreenPointToRay(screen);
        Assert.True(Vector3.Cross(ray.Direction, Vector3.Normalize(world - ray.Origin)).Length() < 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(60f, 0f, 10f, false)]    // far to the right
    [InlineData(0f, 0f, 2000f, false)]   // past the far plane
    [InlineData(6f, 0f, 10f, true)]      // a wide box reaching into the view
    public void FrustumCullsBoxesOutsideTheView(float x, float y, float z, bool visible)
    {
        var camera = new Node("cam").AddComponent<Camera>();
        // The value x == 6 selects the wide box, so changing that row's x means changing this
        // condition too.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(x == 6f ? 3f : 0.5f, 0.5f, 0.5f));
        Assert.Equal(visible, camera.GetFrustum().Intersects(box));
    }

    [Theory]
    [InlineData(FogMode.Linear, 0f)]
    [InlineData(FogMode.Exponential, 0.02f)]
    [InlineData(FogMode.ExponentialSquared, 0.02f)]
    public void FogCullsOnlyWhatItHidesWhole(FogMode mode, float density)
    {
        (RenderSettings.FogMode, RenderSettings.FogDensity, RenderSettings.FogStart, RenderSettings.FogEnd) = (mode, density, 40f, 160f);
        // By the usual formula exp(-density * distance), density 0.02 falls to half a colour step
        // near distance 312, and linear fog ends at 160.
        float reach = RenderSettings.FogOpaqueDistance();
        // under half a step of 8-bit colour left at the reach, clearly more a fifth nearer
        Assert.InRange(RenderSettings.FogFactor(reach), 0f, 0.5f / 255f + 1e-5f);
        Assert.True(RenderSettings.FogFactor(reach * 0.8f) > 1f / 255f);
        var camera = new Node("cam").AddComponent<Camera>();
        // The far plane lies well beyond the fog's reach, so the culling below comes from the
        // reach, and the box at 900 stays inside once fog is off.
        camera.FarClip = 1000f;
        var frustum = camera.GetFrustum(reach);
        Assert.False(frustum.Intersects(new Bounds(new Vector3(0f, 0f, reach + 1f), new Vector3(0.5f))));
        // The centre is again 1 past the reach, but this box extends back to it and must be kept.
        Assert.True(frustum.Intersects(new Bounds(new Vector3(0f, 0f, reach + 1f), new Vector3(2f))));
        RenderSettings.Fog = false;
        Assert.True(camera.GetFrustum(RenderSettings.FogOpaqueDistance()).Intersects(new Bounds(new Vector3(0f, 0f, 900f), new Vector3(0.5f))));
    }

    [Fact]
    public void ParticlesAgeFallAndDie()
    {
        var emitter = new Node("fx").AddComponent<ParticleEmitter>();
        emitter.StartLifetime = 0.5f;
        emitter.Emit(10);
        Assert.Equal(10, emitter.ParticleCount);
        RunSeconds(0.2f);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Velocity.Y < emitter.StartSpeed));
        // The total is now 0.7 s, past the 0.5 s lifetime.
        RunSeconds(0.5f);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void MaterialKeepsNamedValuesAndCopiesIndependently()
    {
        var m = new Material("m", Color.Red);
        m.SetFloat(Material.SaturationProperty, 0.25f);
        // The initializer runs after the copy constructor, so blue is set on the copy alone; the
        // original must still read red.
        var copy = new Material(m) { Color = Color.Blue };
        Assert.Equal(0.25f, copy.GetFloat("_Saturation"));
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        // An unset name reads as 0 unless the caller passes its own fallback.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(1f, m.GetFloat("_Missing", 1f));
    }
}

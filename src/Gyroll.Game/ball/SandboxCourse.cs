using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>
/// A small course built in code for trying the ball by hand and in tests, running along +z: a start
/// floor with a low wall, a slope up to a ledge, a gap to jump (under a fixed camera view), a landing
/// floor with a slippery patch, then the end of the world. The root is the scene level "LEVEL" with a
/// "Level Start" marker, so the game's own start picks it up.
/// </summary>
public static class SandboxCourse
{
    public const string RootName = "LEVEL";
    public static readonly PhysicsMaterial Ice = new() { Name = "Ice", Friction = 0f, FrictionCombine = CombineRule.Minimum };

    public const float LedgeHeight = 3f;
    public const float GapStartZ = 60f, GapEndZ = 65f;
    public const float LandingHeight = 1.5f;
    public const float IceStartZ = 75f, IceEndZ = 85f;
    public const float EndZ = 110f;

    /// <summary>Builds the course, puts the spawn point on its start (marked as the level start, so a
    /// fallen ball goes back there) and returns its root.</summary>
    public static Node Build()
    {
        var root = new Node(RootName);
        var start = new Node("Level Start", root) { LocalPosition = Vector3.Zero };
        var spawn = start.TransformPoint(new Vector3(0, 0.5415f, 0));
        SpawnPoint.SetPosition(spawn.X, spawn.Y, spawn.Z, true);
        var facing = start.Rotation;
        SpawnPoint.SetRotation(facing.X, facing.Y, facing.Z, facing.W);
        var cube = Shapes.Cube();
        var floor = TrackTextures.Floor;
        var wall = TrackTextures.Wall;

        // start floor, 8 wide, from z = -5 to 35, top at 0
        Slab(root, "Start Floor", cube, floor, new Vector3(0, 0, 15), new Vector3(8, 0.5f, 40));
        Slab(root, "Low Wall", cube, wall, new Vector3(2f, 0.6f, 14f), new Vector3(4f, 0.6f, 0.5f));
        Slab(root, "Side Wall", cube, wall, new Vector3(-4.25f, 0.8f, 15f), new Vector3(0.5f, 0.8f, 40f));

        // slope from z = 35 up to the ledge at z = 50
        float run = 15f;
        float angle = MathF.Atan2(LedgeHeight, run) * MathUtil.Rad2Deg;
        var slope = Slab(root, "Slope", cube, floor, Vector3.Zero, new Vector3(8, 0.5f, MathF.Sqrt(run * run + LedgeHeight * LedgeHeight)));
        slope.LocalEulerAngles = new Vector3(-angle, 0, 0);
        var slopeTopCentre = new Vector3(0, LedgeHeight * 0.5f, 35f + run * 0.5f);
        slope.LocalPosition = slopeTopCentre - slope.Up * 0.25f;

        Slab(root, "Ledge", cube, floor, new Vector3(0, LedgeHeight, (50f + GapStartZ) * 0.5f), new Vector3(8, 0.5f, GapStartZ - 50f));

        // the gap, seen along the course while the ball crosses it
        var view = new Node("Camera View Gap", root) { Layer = GameLayers.Triggers };
        view.LocalPosition = new Vector3(0, LedgeHeight, (GapStartZ + GapEndZ) * 0.5f);
        var volume = view.AddComponent<BoxCollider>();
        volume.Size = new Vector3(8, 8, GapEndZ - GapStartZ + 2f);
        volume.IsTrigger = true;
        view.AddComponent<CameraViewTrigger>().cameraViewType = CameraHorizontalFollowMode.fix;

        // landing floor with the slippery patch
        Slab(root, "Landing Floor", cube, floor, new Vector3(0, LandingHeight, (GapEndZ + IceStartZ) * 0.5f), new Vector3(8, 0.5f, IceStartZ - GapEndZ));
        var ice = Slab(root, "Slippery Patch", cube, TrackTextures.Ice, new Vector3(0, LandingHeight, (IceStartZ + IceEndZ) * 0.5f), new Vector3(8, 0.5f, IceEndZ - IceStartZ));
        ice.Tag = "slippery";
        ice.GetComponent<BoxCollider>()!.Material = Ice;
        Slab(root, "End Floor", cube, floor, new Vector3(0, LandingHeight, (IceEndZ + EndZ) * 0.5f), new Vector3(8, 0.5f, EndZ - IceEndZ));
        return root;
    }

    /// <summary>A static box whose top face is centred on <paramref name="topCentre"/>, its texture in 2 m tiles.</summary>
    static Node Slab(Node root, string name, Mesh cube, Texture texture, Vector3 topCentre, Vector3 size)
    {
        var material = new Material(name, Color.White, texture) { MainTextureScale = new Vector2(size.X, size.Z) * 0.5f };
        var node = new Node(name, root) { Layer = GameLayers.Terrain, IsStatic = true };
        node.LocalPosition = topCentre - new Vector3(0, size.Y * 0.5f, 0);
        node.LocalScale = size;
        node.AddComponent<MeshFilter>().Mesh = cube;
        node.AddComponent<MeshRenderer>().Material = material;
        node.AddComponent<BoxCollider>();
        return node;
    }
}

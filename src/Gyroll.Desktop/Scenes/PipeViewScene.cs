using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// Scenes 8 and 9: the game camera with a pipe in the way. In 8 the ball lies inside a long pipe and
/// the camera looks at it from outside, over the pipe's back; in 9 the ball comes back at a spawn
/// point just past a pipe that crosses the track behind it, so the pipe stands between the camera and
/// the ball. Either way the ball must stay visible.
/// </summary>
sealed class PipeViewScene(bool respawnPastPipe) : SandboxScene
{
    const float Diameter = 3.4f, PipeLength = 18f;

    public override string Title => respawnPastPipe
        ? "Pipe view: a respawn just past a pipe crossing the track"
        : "Pipe view: the ball inside a pipe, seen from outside";

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
        GameScene.Build();
        Node.DestroyImmediate(Node.Find(UserInterface.NodeName));

        var root = new Node(SandboxCourse.RootName);
        var floor = Lit("Floor", Color.White, TrackTextures.Floor, 10f);
        var floorNode = Piece("Floor", Shapes.Cube(), floor, new Vector3(0, -0.25f, 10f), new Vector3(8f, 0.5f, 44f), parent: root);
        floorNode.Layer = GameLayers.Terrain;
        floorNode.AddComponent<BoxCollider>();

        // scene 8: the pipe lies along +z from z = 0; scene 9: across the track just behind the spawn point.
        // Its inner floor is level with the track.
        float inner = Diameter * 0.44f;
        float spawnZ = respawnPastPipe ? PipeLength - 4f : PipeLength * 0.5f;
        var (centre, euler) = respawnPastPipe
            ? (new Vector3(0, inner, spawnZ - Diameter * 0.5f - 1f), new Vector3(0, 0, 90))
            : (new Vector3(0, inner, PipeLength * 0.5f), new Vector3(90, 0, 0));
        var pipe = Piece("Pipe", Shapes.Pipe(24), Lit("Pipe", new Color(0.55f, 0.75f, 0.95f), TrackTextures.Metal, 2f),
            centre, new Vector3(Diameter, respawnPastPipe ? 10f : PipeLength, Diameter), euler, parent: root);
        pipe.Layer = GameLayers.Pipes;
        var mesh = pipe.GetComponent<MeshFilter>()!.Mesh!;
        var collider = pipe.AddComponent<MeshCollider>();
        collider.Sides = MeshSides.Both;
        collider.SetMesh(mesh.Vertices, mesh.Triangles);

        var start = new Node("Level Start", root) { LocalPosition = new Vector3(0, 0, spawnZ) };
        var spawn = start.TransformPoint(new Vector3(0, BallNodes.Radius + 0.04f, 0));
        SpawnPoint.SetPosition(spawn.X, spawn.Y, spawn.Z, true);
        SpawnPoint.SetRotation(0, 0, 0, 1);
    }
}

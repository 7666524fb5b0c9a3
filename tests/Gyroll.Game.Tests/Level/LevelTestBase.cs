using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Level;

/// <summary>
/// A course of markers built in code, saved as a level asset in a throw-away assets folder and
/// played through the game's own loading, with the ball as a plain sphere on the ball layer that the
/// test moves through the triggers.
/// </summary>
public abstract class LevelTestBase : GameTestBase
{
    protected const string LevelPath = "LevelPrefabs/levelNormal/Level 1";
    readonly string savedRoot = AssetStore.Root;
    readonly string assetsFolder = Path.Combine(Path.GetTempPath(), "gyroll-level-tests-" + Guid.NewGuid().ToString("N"));

    protected LevelTestBase() => AssetStore.Root = assetsFolder;

    public override void Dispose()
    {
        AssetStore.Root = savedRoot;
        base.Dispose();
        try { Directory.Delete(assetsFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Start at z 0, an instant checkpoint (1) at z 10, a contact checkpoint (2) at z 20
    /// with its spawn marker at z 21, the finish at z 30; optional finish buttons at z 26 and
    /// further pieces added to the level root by <paramref name="addPieces"/>.</summary>
    protected static void SaveCourse(int buttons = 0, bool withCameraFly = false, string path = LevelPath, Action<Node>? addPieces = null)
    {
        var root = new Node("Level 1");
        root.AddComponent<LevelController>();
        new Node("Level Start", root).AddComponent<ControllerLevelStart>();
        var instant = new Node("Checkpoint Instant", root) { LocalPosition = new Vector3(0, 0, 10) };
        instant.AddComponent<ControllerCheckpointInstant>().checkPointNumber = 1;
        var contact = new Node("Checkpoint Contact", root) { LocalPosition = new Vector3(0, 0, 20) };
        var contactController = contact.AddComponent<ControllerCheckPoint>();
        contactController.checkPointNumber = 2;
        (contactController.width, contactController.height, contactController.length) = (4, 2, 1);
        contactController.spawnPoint = new Node("Spawn Marker", contact) { LocalPosition = new Vector3(0, 0.5f, 1) };
        for (int i = 0; i < buttons; i++)
            new Node("Button " + i, root) { LocalPosition = new Vector3(-4 + 8 * i, 0, 26) }.AddComponent<ControllerLevelFinishActivator>();
        new Node("Level Finish", root) { LocalPosition = new Vector3(0, 0, 30) }.AddComponent<ControllerLevelEnd>();
        if (withCameraFly) new Node("CameraFly", root);
        addPieces?.Invoke(root);
        AssetWriter.Save(root, path, "level runtime tests");
        Node.DestroyImmediate(root);
    }

    /// <summary>The game scene with a physical ball, a saved course loaded and the first spawn done.</summary>
    protected Game LoadCourse(int buttons = 0, Action<Node>? addPieces = null)
    {
        var game = BuildGame();
        MakeBallPhysical();
        SaveCourse(buttons, addPieces: addPieces);
        LoadAndWait();
        Game.Respawn(false, 0);
        Game.ContinueRespawn();
        RunFrames(1);
        return game;
    }

    protected void LoadAndWait(string path = LevelPath, int number = 1)
    {
        Game.currentGameMode = GameMode.Normal;
        Game.LoadLevel(path, number);
        for (int frames = 0; Game.IsLevelLoading() && frames < 60; frames++) RunFrames(1);
        Assert.False(Game.IsLevelLoading());
    }

    /// <summary>The ball's own body without gravity, so it stays where a test puts it; with no ground on
    /// the course its air state stays as the test sets it (it never counts enough steps to lift off).</summary>
    protected static void MakeBallPhysical()
    {
        var ball = BallBehaviour.GetInstance()!;
        ball.rigidbody!.UseGravity = false;
        ball.airborneFrameLimit = int.MaxValue;
    }

    /// <summary>Puts a body at <paramref name="position"/> and lets a few physics steps see it there.</summary>
    protected void MoveTo(Node body, Vector3 position, int frames = 3)
    {
        var rb = body.GetComponent<RigidBody>()!;
        rb.Position = position;
        rb.Velocity = Vector3.Zero;
        RunFrames(frames);
    }

    protected void MoveBall(Vector3 position, int frames = 3) => MoveTo(BallBehaviour.GetInstance()!.Node, position, frames);

    /// <summary>Far away from every trigger of the course.</summary>
    protected void MoveBallAway() => MoveBall(new Vector3(100, 100, 100));

    /// <summary>The first touch of the attempt: the game goes to Playing.</summary>
    protected static void StartPlaying()
    {
        BallBehaviour.FireBallFirstMoveEvent();
        Assert.Equal(GameState.Playing, Game.gameState);
    }

    protected static Node Level(Game game) => game.levelCurrent!;

    protected static Vector3 WorldOf(Game game, string nodeName) => Level(game).FindDescendant(nodeName)!.Position;

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/*
 * Follows the events a level raises on its way from loading to destruction, and checks who reacts
 * to them. RecordLevelEvents writes each event with its level root into one list, so a test can
 * compare the whole sequence at once. The first tests run a level that needs preparing and one
 * stored as already prepared; the others fire events by hand to show that pieces listen only to
 * their own level, and read the measures a level controller takes from its markers.
 */
using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Level;

public sealed class LevelEventsTests : LevelTestBase
{
    /// <summary>
    /// Keeps the root beside the name, so an event raised for the wrong level fails the comparison
    /// too.
    /// </summary>
    readonly List<(string Event, Node Root)> events = new();

    void RecordLevelEvents()
    {
        LevelController.LevelInPlaceEvent += r => events.Add(("in place", r));
        LevelController.LevelReadyEvent += r => events.Add(("ready", r));
        LevelController.LevelFinishResetEvent += r => events.Add(("finish reset", r));
        LevelController.LevelFinishedBeforeEvent += r => events.Add(("finished before", r));
        LevelController.LevelDestroyEvent += r => events.Add(("destroy", r));
    }

    [Fact]
    public void A_loaded_level_is_put_in_place_prepared_made_ready_reset_and_destroyed_in_order()
    {
        var game = BuildGame();
        SaveCourse(withCameraFly: true);
        // Subscribed after the course has been saved, so the list holds only what loading and
        // playing raise.
        RecordLevelEvents();
        using var log = new LogCapture();

        LoadAndWait();
        var level = Level(game);
        Assert.Equal([("in place", level), ("ready", level)], events);
        Assert.Equal(1, log.Count("TEMPORARY: destroy cameraFly object ... de acolo vin warnigurile de missing reference"));
        Assert.Null(level.FindDescendant("CameraFly"));
        // Single, not just present: the preparing pass must run once per load.
        Assert.Single(log.Lines, l => l.Text.StartsWith("OPTIMIZED 'LEVEL Level 1' in ", StringComparison.Ordinal));
        Assert.True(level.GetComponent<LevelController>()!.optimized);

        // every marker turned into its runtime piece and went away at the end of the frame
        RunFrames(1);
        var names = new List<string>();
        level.VisitTree(n => names.Add(n.Name));
        Assert.DoesNotContain(names, n => n.StartsWith("will_destroy_", StringComparison.Ordinal));
        Assert.Empty(level.GetComponentsInChildren<ControllerGeneric>());
        Assert.Equal(1, level.FindDescendant("Checkpoint Trigger  1")!.GetComponent<CheckpointInstant>()!.checkPointNumber);
        Assert.Equal(2, level.FindDescendant("Checkpoint  2")!.GetComponent<CheckPointOnContact>()!.checkPointNumber);
        Assert.NotNull(level.FindChild("Level Finish")!.GetComponent<LevelEnd>());
        Assert.NotNull(level.FindChild("Level Start")!.GetComponent<LevelStart>());

        Game.Respawn(false, 0);
        // Respawn raises this by itself; ContinueRespawn is not called in this test.
        Assert.Equal(("finish reset", level), events[^1]);

        Game.UnloadLevel();
        RunFrames(1); // the root goes at the end of the frame
        Assert.Equal(("destroy", level), events[^1]);
        // In place, ready, finish reset and destroy. A fifth entry would mean that finished before
        // was raised for a level that was never finished.
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void A_level_stored_prepared_raises_in_place_and_ready_back_to_back_without_the_pass()
    {
        var game = BuildGame();
        var level = new Node("LEVEL");
        // Set before StartLevel, because this flag is what makes the controller leave out the
        // preparing pass.
        level.AddComponent<LevelController>().optimized = true;
        RecordLevelEvents();
        using var log = new LogCapture();

        level.GetComponent<LevelController>()!.StartLevel();
        // StartLevel raises nothing on the spot; both events arrive within the next frame.
        Assert.Empty(events);
        RunFrames(1);

        Assert.Equal([("in place", level), ("ready", level)], events);
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("OPTIMIZED", StringComparison.Ordinal));
    }

    [Fact]
    public void Pieces_of_another_level_ignore_its_events()
    {
        BuildGame();
        // A small level: a root with its controller and one checkpoint marker still waiting to be
        // turned into its runtime piece.
        Node MakeLevel(string name)
        {
            var root = new Node(name);
            root.AddComponent<LevelController>();
            new Node("Checkpoint", root).AddComponent<ControllerCheckpointInstant>();
            return root;
        }
        var a = MakeLevel("A");
        var b = MakeLevel("B");
        RunFrames(1);

        // Fired for A alone, in the order a real load uses: in place turns markers into pieces,
        // ready makes the pieces active.
        LevelController.FireLevelInPlace(a);
        LevelController.FireLevelReady(a);
        RunFrames(1);

        Assert.Empty(a.GetComponentsInChildren<ControllerGeneric>());
        Assert.True(a.GetComponentInChildren<CheckpointInstant>()!.isActive);
        // B got no event, so its marker is still there and no runtime checkpoint has taken its
        // place.
        Assert.NotNull(b.GetComponentInChildren<ControllerCheckpointInstant>());
        Assert.Null(b.GetComponentInChildren<CheckpointInstant>());

        // a piece placed outside any level tree is its own root and hears no level
        var stray = new Node("Stray").AddComponent<CheckpointInstant>();
        LevelController.FireLevelReady(a);
        Assert.False(stray.isActive);
    }

    [Fact]
    public void Level_measures_read_the_start_and_finish_markers()
    {
        BuildGame();
        var level = new Node("LEVEL");
        var controller = level.AddComponent<LevelController>();
        // With no start and finish to measure between, the length is reported as -1.
        Assert.Equal(-1f, controller.GetLength());

        var old = new Node("Level Start Old", level) { LocalPosition = new Vector3(0, 0, -3) };
        new Node("Level Finish", level) { LocalPosition = new Vector3(0, 0, 9) };
        new Node("Hidden", level).SetActive(false);
        // The older marker name is accepted as long as there is no node called Level Start.
        Assert.Same(old, controller.GetStartObject());
        // From Z -3 to Z 9.
        Assert.Equal(12f, controller.GetLength(), 4);
        // Two markers and the inactive node: hidden children are counted, the root is not.
        Assert.Equal(3, controller.GetObjectCount());

        var start = new Node("Level Start", level);
        // The current name wins even though the node was added after the old one.
        Assert.Same(start, controller.GetStartObject());
    }
}

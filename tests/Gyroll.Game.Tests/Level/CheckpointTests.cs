/*
 * Checks when a checkpoint of the test course takes over as the spawn point and when it must not.
 * Each test loads the course with LoadCourse, puts the ball into a trigger with MoveBall and
 * compares the numbers collected in activated with the static spawn point and game state. The
 * instant checkpoint (1) reacts only during play, so StartPlaying must come before the move. The
 * contact checkpoint (2) reacts in any state, but only after a delay and with the ball landed.
 * RecordCheckpoints must be called before the activation it is to catch.
 */
using System.Numerics;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Level;

public sealed class CheckpointTests : LevelTestBase
{
    readonly List<int> activated = new();

    void RecordCheckpoints() => Game.CheckpointActivatedEvent += n => activated.Add(n);

    static CheckpointInstant Instant(Game game) => Level(game).GetComponentInChildren<CheckpointInstant>()!;

    [Fact]
    public void Rolling_through_an_instant_checkpoint_during_play_moves_the_spawn_point_once()
    {
        var game = LoadCourse();
        RecordCheckpoints();
        var checkpoint = Instant(game);
        var spawnMarker = checkpoint.spawnPosition;
        Assert.True(SpawnPoint.isLevelStart);

        // not playing yet: the ball passes unnoticed
        MoveBall(checkpoint.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Empty(activated);
        // The ball has to leave the trigger before play starts, so that the next move counts as a
        // fresh entry.
        MoveBallAway();

        StartPlaying();
        MoveBall(checkpoint.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal([1], activated);
        Assert.True(checkpoint.isActivated);
        Assert.False(SpawnPoint.isLevelStart);
        AssertNear(spawnMarker, SpawnPoint.GetNode().Position);
        AssertNear(checkpoint.Node.Position + new Vector3(0, CheckpointModel.SpawnHeight, 0), spawnMarker);
        Assert.False(checkpoint.bodyRing!.ActiveSelf);

        // through it again in the same attempt
        MoveBallAway();
        MoveBall(checkpoint.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal([1], activated);
    }

    [Fact]
    public void The_waiting_ring_rises_narrows_and_fades_in_a_loop()
    {
        var game = LoadCourse();
        var checkpoint = Instant(game);
        var ring = checkpoint.bodyRing!;
        var full = checkpoint.ringInitScale;

        RunSeconds(0.3f);
        // At 0.3 s the height is 2.5 * 0.3 / 0.6 = 1.25. A frame adds about 0.07, so the range
        // allows some two frames less or three more.
        Assert.InRange(ring.LocalPosition.Y, 1.1f, 1.5f); // constant speed: 2.5 in 0.6 s
        Assert.True(checkpoint.bodyRingRenderer!.Material!.GetColor(CheckpointInstant.TintColorProperty).A < checkpoint.ringInitColor.A);
        // 0.3 + 0.35 = 0.65 s, just past the 0.6 s rise, so the height can be compared exactly
        // with its end value.
        RunSeconds(0.35f); // top of the rise, resting
        Assert.Equal(2.5f, ring.LocalPosition.Y, 3);
        AssertNear(new Vector3(0.8f * full.X, 0.8f * full.Y, full.Z), ring.LocalScale);
        RunSeconds(0.45f); // the loop started again
        Assert.True(ring.LocalPosition.Y < 1f);
    }

    [Fact]
    public void A_death_after_a_checkpoint_respawns_there_and_a_restart_goes_back_to_the_start()
    {
        var game = LoadCourse();
        var start = SpawnPoint.GetNode().Position;
        var checkpoint = Instant(game);
        StartPlaying();
        MoveBall(checkpoint.Node.Position + new Vector3(0, 0.5f, 0));
        var atCheckpoint = SpawnPoint.GetNode().Position;
        // Far below the course, so that finding the ball at the checkpoint afterwards can only be
        // the respawn's doing.
        MoveBall(new Vector3(0, -50, 0));

        // The first argument decides the target: false keeps the checkpoint reached, true resets
        // the level to its start. Either way the respawn is completed only by ContinueRespawn.
        Game.Respawn(false, 0);
        Assert.Equal(SpawningForReset, Game.gameState);
        Game.ContinueRespawn();
        Assert.Equal(ReadyToContinue, Game.gameState);
        AssertNear(atCheckpoint, BallBehaviour.GetInstance()!.Node.Position);
        Assert.True(checkpoint.isActivated); // no world reset on the way

        Game.Respawn(true, 0);
        Game.ContinueRespawn();
        Assert.Equal(ReadyToStart, Game.gameState);
        Assert.True(SpawnPoint.isLevelStart);
        AssertNear(start, BallBehaviour.GetInstance()!.Node.Position);
        Assert.False(checkpoint.isActivated);
        Assert.True(checkpoint.bodyRing!.ActiveSelf);

        // and it can be taken again
        RecordCheckpoints();
        RunFrames(1);
        StartPlaying();
        MoveBall(checkpoint.Node.Position + new Vector3(0, 0.5f, 0));
        Assert.Equal([1], activated);
    }

    CheckPointOnContact Contact(Game game) => Level(game).GetComponentInChildren<CheckPointOnContact>()!;

    [Fact]
    public void A_contact_checkpoint_activates_after_its_delay_in_any_state_and_again_each_entry()
    {
        var game = LoadCourse();
        RecordCheckpoints();
        var contact = Contact(game);
        var marker = contact.spawnPosition;

        // StartPlaying is left out on purpose: this checkpoint must work before the first touch.
        // With the three frames of MoveBall, nothing happens up to 1.05 s and the activation has
        // come by 1.35 s.
        MoveBall(contact.Node.Position);
        RunSeconds(1f);
        Assert.Empty(activated);
        RunSeconds(0.3f);
        Assert.Equal([2], activated);
        Assert.False(SpawnPoint.isLevelStart);
        AssertNear(marker, SpawnPoint.GetNode().Position);
        AssertNear(WorldOf(game, "Checkpoint  2") + new Vector3(0, 0.5f, 1), marker); // the box is centred on the marker

        MoveBallAway();
        MoveBall(contact.Node.Position);
        RunSeconds(1.3f);
        Assert.Equal([2, 2], activated);
    }

    [Fact]
    public void A_contact_checkpoint_waits_for_the_ball_to_land()
    {
        var game = LoadCourse();
        RecordCheckpoints();
        var ball = BallBehaviour.GetInstance()!;
        // The flag stays as set here because MakeBallPhysical has raised the airborne frame limit
        // out of reach.
        ball.isAirborne = true;

        MoveBall(Contact(game).Node.Position);
        RunSeconds(3f);
        Assert.Empty(activated);

        ball.isAirborne = false;
        // The delay ran out during the 3 s in the air, so landing is all that is left to wait for
        // and two frames are enough.
        RunFrames(2);
        Assert.Equal([2], activated);
    }

    /// <summary>
    /// Each case interrupts the contact checkpoint half a second into its delay of more than a
    /// second, then waits 2 s more, long enough for an activation that was not cancelled to show
    /// up.
    /// </summary>
    [Theory]
    [InlineData("respawn")]
    [InlineData("ball reset")]
    [InlineData("finish")]
    public void A_pending_contact_activation_is_cancelled(string by)
    {
        var game = LoadCourse();
        RecordCheckpoints();
        StartPlaying();
        MoveBall(Contact(game).Node.Position);
        RunSeconds(0.5f);

        switch (by)
        {
            case "respawn":
                Game.Respawn(false, 0);
                Game.ContinueRespawn();
                break;
            case "ball reset": // the ball going back to the spawn point on its own, with no respawn asked
                BallBehaviour.GetInstance()!.ResetBall();
                break;
            default:
                LevelEnd.FireLevelEndEnter(Level(game).FindChild("Level Finish")!);
                break;
        }
        MoveBallAway();
        RunSeconds(2f);

        Assert.Empty(activated);
        Assert.True(SpawnPoint.isLevelStart);
    }
}

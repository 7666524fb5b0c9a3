/*
 * Checks when the finish gate is open, when a ball in it ends the level and what a restart puts
 * back. LoadCourse places as many finish buttons as a test asks for, and without any the gate is
 * open from the start. A button counts as activated as soon as a body touches it, but the gate
 * follows only a moment later, so the tests run 0.3 s between the last press and the check. The
 * finish events are collected in entered, which RecordFinish must hook up before the ball reaches
 * the gate.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using static Gyroll.Game.GameState;

namespace Gyroll.Game.Tests.Level;

public sealed class FinishGateTests : LevelTestBase
{
    readonly List<Node> entered = new();

    void RecordFinish() => LevelEnd.LevelEndEnterEvent += n => entered.Add(n);

    static LevelEnd Finish(Game game) => Level(game).FindChild("Level Finish")!.GetComponent<LevelEnd>()!;

    static LevelFinishActivator[] Buttons(Game game) => Level(game).GetComponentsInChildren<LevelFinishActivator>();

    static Collider Volume(LevelFinishActivator button) => button.Node.GetComponent<Collider>()!;

    static Vector3 InGate(Game game) => Finish(game).Node.Position + new Vector3(0, 0.75f, 0);

    /// <summary>
    /// A second body to press a button while the ball is elsewhere. It starts far from the course
    /// and has no gravity, so it stays where MoveTo puts it.
    /// </summary>
    Node Crate()
    {
        var crate = new Node("Crate") { Layer = GameLayers.Obstacles, Position = new Vector3(-100, 0, 0) };
        crate.AddComponent<RigidBody>().UseGravity = false;
        crate.AddComponent<SphereCollider>().Radius = 0.4f;
        return crate;
    }

    [Fact]
    public void A_finish_without_buttons_is_open_and_takes_the_ball_only_during_play()
    {
        var game = LoadCourse();
        RecordFinish();
        Assert.True(Finish(game).isActive);

        MoveBall(InGate(game));
        Assert.Empty(entered);
        Assert.Equal(ReadyToStart, Game.gameState);

        MoveBallAway();
        StartPlaying();
        MoveBall(InGate(game));
        Assert.Equal([Finish(game).Node], entered);
        Assert.Equal(Finished, Game.gameState);
        // The ball is still in the gate; staying there must not raise the event a second time.
        RunFrames(10);
        Assert.Single(entered);
    }

    [Fact]
    public void The_gate_opens_only_once_every_button_is_pressed_and_a_waiting_ball_then_finishes()
    {
        var game = LoadCourse(buttons: 2);
        RecordFinish();
        var finish = Finish(game);
        var buttons = Buttons(game);
        Assert.Equal(2, buttons.Length);
        Assert.Equal(2, finish.activators.Count);
        Assert.False(finish.isActive);

        StartPlaying();
        MoveBall(buttons[0].Node.Position + new Vector3(0, 0.5f, 0));
        Assert.True(buttons[0].isActivated);
        RunSeconds(0.3f);
        Assert.False(finish.isActive);
        Assert.Equal(new Vector3(1.4f, 1.4f, 0.75f), buttons[0].buttonBody!.LocalScale);

        // the ball waits in the closed gate; a crate rolls over the second button
        using (var log = new LogCapture())
        {
            MoveBall(InGate(game));
            // MoveBall runs three frames, yet one line is expected: the closed gate reports the
            // ball once, not on each frame.
            Assert.Equal(1, log.Count("LevelEnd -> isActive = False"));
        }
        Assert.Empty(entered);
        var crate = Crate();
        // The ball is not moved again, so the gate has to notice on opening that it is already
        // inside.
        MoveTo(crate, buttons[1].Node.Position + new Vector3(0, 0.5f, 0));
        Assert.True(buttons[1].isActivated);
        Assert.False(finish.isActive);
        RunSeconds(0.3f);

        Assert.True(finish.isActive);
        Assert.Equal([finish.Node], entered);
        Assert.Equal(Finished, Game.gameState);
    }

    [Fact]
    public void A_restart_releases_the_buttons_and_closes_the_gate_again()
    {
        var game = LoadCourse(buttons: 2);
        var finish = Finish(game);
        var buttons = Buttons(game);
        // Read before any press, as the scale the restart has to bring back.
        var rest = buttons[0].buttonBody!.LocalScale;
        StartPlaying();
        foreach (var b in buttons)
        {
            MoveBall(b.Node.Position + new Vector3(0, 0.5f, 0));
            MoveBallAway();
        }
        RunSeconds(0.3f);
        Assert.True(finish.isActive);
        Assert.All(buttons, b => Assert.False(Volume(b).Enabled, "a pressed button switches its own volume off"));

        Game.Respawn(true, 0);
        Game.ContinueRespawn();
        RunFrames(1);

        Assert.False(finish.isActive);
        Assert.All(buttons, b => Assert.False(b.isActivated));
        Assert.All(buttons, b => Assert.True(Volume(b).Enabled, "a reset switches it back on"));
        Assert.Equal(rest, buttons[0].buttonBody!.LocalScale);
    }

    [Fact]
    public void A_press_cut_short_by_a_reset_does_not_open_the_gate()
    {
        var game = LoadCourse(buttons: 1);
        var finish = Finish(game);
        StartPlaying();
        // Two frames are enough to press the button but too few for the gate to open, so the reset
        // falls between the two.
        MoveBall(Buttons(game)[0].Node.Position + new Vector3(0, 0.5f, 0), frames: 2);

        // the ball goes back to the start: one left on the button would rightly press it again
        Game.Respawn(true, 0);
        Game.ContinueRespawn();
        RunSeconds(0.5f);

        Assert.False(finish.isActive);
    }
}

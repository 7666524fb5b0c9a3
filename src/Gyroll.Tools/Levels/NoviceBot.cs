using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// A new player: the autopilot's judgement of the push the ball needs, but told only the part of the
/// route a player sees (<see cref="NoviceSight"/>), carried out by a person's hand
/// (<see cref="NoviceHand"/>) through the same mouse button and pointer a finger uses. Notes where each
/// death came: the ground the ball last stood on and the checkpoint it had reached.
/// </summary>
sealed class NoviceBot : IFingerPilot, IDisposable
{
    readonly InputState input;
    readonly Autopilot judgement;
    readonly NoviceHand hand;
    readonly List<NoviceDeath> deaths = new();
    Vector3 lastGround;
    int checkpoint;

    /// <param name="sight">what of the route it knows; by default what the screen shows</param>
    public NoviceBot(InputState input, int seed, Func<LevelRoute, int, int>? sight = null)
    {
        this.input = input;
        judgement = new Autopilot(input) { sight = sight ?? NoviceSight.Horizon, sees = NoviceSight.InView };
        hand = new NoviceHand(seed, Screen.Width, Screen.Height);
        Game.Game.WillDieEvent += NoteDeath;
        Game.Game.CheckpointActivatedEvent += NoteCheckpoint;
    }

    public IReadOnlyList<NoviceDeath> Deaths => deaths;

    public void BeforeFrame(float frameTime)
    {
        if (BallBehaviour.GetInstance() is { isGrounded: true } ball) lastGround = ball.Node.Position;
        // the hand acts late: the want is for where the ball will be by then and for the speed the swipes
        // already under way will give it, as a player leads a turn and knows what their hand is doing
        var want = judgement.Steer(frameTime, hand.Reaction, hand.Coming);
        hand.Frame(frameTime, want / frameTime, judgement.Pull);
        input.SetMousePosition(hand.Finger);
        input.SetMouseButton(MouseButton.Left, hand.Down);
    }

    void NoteDeath() => deaths.Add(new NoviceDeath(lastGround, checkpoint));

    void NoteCheckpoint(int number) => checkpoint = number;

    public void Dispose()
    {
        Game.Game.WillDieEvent -= NoteDeath;
        Game.Game.CheckpointActivatedEvent -= NoteCheckpoint;
    }
}

/// <summary>Where a novice's ball was lost: the ground it last stood on, the checkpoint it had reached (0: none),
/// and the moving piece (or route point) nearest that ground.</summary>
readonly record struct NoviceDeath(Vector3 Position, int Checkpoint, string Near = "");

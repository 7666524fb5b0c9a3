using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Tells the player's ball apart from everything else that reaches a level trigger.</summary>
static class BallContact
{
    /// <summary>True when the collider is the ball's own or sits below the ball's node.</summary>
    public static bool IsBall(Collider other)
    {
        var ball = BallBehaviour.GetInstance();
        return ball != null && other.Node.IsChildOf(ball.Node);
    }
}

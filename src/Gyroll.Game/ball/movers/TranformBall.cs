using System.Collections;
using Gyroll.Engine.Core;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Moves a ball from a start point to an end point in <see cref="speed"/> seconds, whatever the
/// distance, over and over.</summary>
public sealed class TranformBall : Component
{
    public Node? startPoint;
    public Node? endPoint;
    public Node? ball;
    public float speed = 5;
    public float timeDelay;

    protected override void OnStart() => StartRoutine(Travel());

    IEnumerator Travel()
    {
        yield return Wait.Seconds(timeDelay);
        while (true)
        {
            for (float t = 0; t < 1; t += Time.DeltaTime / speed)
            {
                if (ball != null && startPoint != null && endPoint != null)
                    ball.Position = startPoint.Position + Math.Clamp(t, 0, 1) * (endPoint.Position - startPoint.Position);
                yield return null;
            }
            if (ball != null && startPoint != null) ball.Position = startPoint.Position;
        }
    }
}

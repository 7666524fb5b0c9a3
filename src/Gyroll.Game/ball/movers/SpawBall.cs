/*
 * Runs one endless routine, started in OnStart, that waits, clones the template at the spawn
 * point, pushes the clone and schedules its removal.
 */
using System.Collections;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Launches a physics ball from a template at intervals, along this object's forward axis,
/// and removes each one a while later.</summary>
public sealed class SpawBall : Component
{
    public Node? ballTemplate;
    public Node? arrow;
    public Node? spawnPoint;
    public float massBall = 1;
    public float spawnInterval = 2;
    public float force = 3;
    public float timeDestroy;
    public float timeDelaySpawn;

    protected override void OnStart()
    {
        Node.Destroy(arrow);
        StartRoutine(Spawning());
    }

    IEnumerator Spawning()
    {
        yield return Wait.Seconds(timeDelaySpawn);
        while (true)
        {
            // Waiting ahead of the check means the continue below still yields. The first ball
            // comes after timeDelaySpawn + spawnInterval, 0 + 2 seconds by default.
            yield return Wait.Seconds(spawnInterval);
            if (ballTemplate == null || spawnPoint == null)
            {
                Log.Error("no");
                continue;
            }
            var ball = Node.Instantiate(ballTemplate, spawnPoint.Position, spawnPoint.Rotation);
            ball.SetActive(true);
            var body = ball.GetComponent<RigidBody>() ?? ball.AddComponent<RigidBody>();
            // Set before the impulse, whose speed change is force / massBall: 3 / 1 = 3 by
            // default.
            body.Mass = massBall;
            // The direction comes from this node, not from spawnPoint's rotation.
            body.AddForce(Node.Forward * force, ForceMode.Impulse);
            Node.Destroy(ball, timeDestroy);
        }
    }
}

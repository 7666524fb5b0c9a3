using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;
using Gyroll.Game.Tests.Ball;

namespace Gyroll.Game.Tests.Camera;

/// <summary>The clearance step after the orbit camera: the eye never rests inside a solid, it is pulled in
/// along the line to the ball, and the orbit's own values are left as they are.</summary>
public sealed class CameraClearanceTests : BallTestBase
{
    [Fact]
    public void An_eye_inside_a_wall_is_pulled_in_towards_the_ball_and_the_orbit_is_untouched()
    {
        PlaceBall(new Vector3(0, 0.5415f, 0));
        ball.StopMovement();
        var orbit = OrbitCamera.GetInstance()!;
        RunFrames(60);
        var free = orbit.Node.Position;
        var target = ball.Node.Position;

        // a thick block of terrain where the eye stands
        var wall = new Node("Wall") { Layer = GameLayers.Terrain, IsStatic = true, Position = free };
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 3);
        float distance = orbit.currentDistance, pitch = orbit.currentAngleVertical;
        RunFrames(3);

        var eye = orbit.Node.Position;
        var box = new Gyroll.Engine.Rendering.Bounds(free, new Vector3(3, 3, 1.5f));
        Assert.False(box.Contains(eye), $"the eye {eye} rests inside the wall around {free}");
        Assert.True(Vector3.Distance(eye, target) < Vector3.Distance(free, target) - 1f, "the eye was not pulled in");
        // pulled straight in: the view direction to the ball is the same
        var before = Vector3.Normalize(target - free);
        var after = Vector3.Normalize(target - eye);
        Assert.True(Vector3.Dot(before, after) > 0.999f, $"the eye left its line to the ball: {before} vs {after}");
        // the orbit goes on smoothing as if nothing were there (it was still settling by a few millimetres)
        Assert.Equal(distance, orbit.currentDistance, 2);
        Assert.Equal(pitch, orbit.currentAngleVertical, 2);

        Node.DestroyImmediate(wall);
        RunFrames(3);
        Assert.True(Vector3.Distance(orbit.Node.Position, free) < 0.05f, "with the wall gone the eye goes back to its orbit");
    }
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game;

namespace Gyroll.Tools.Levels;

/// <summary>
/// What a player can see of the course: a point is known when it lies within <see cref="Near"/> of the
/// ball, or when it shows on screen: in front of the camera, inside the picture and not hidden behind
/// the course. Of the route ahead, only the stretch up to the first point not seen is known.
/// </summary>
static class NoviceSight
{
    /// <summary>Metres around the ball a player knows without looking ahead.</summary>
    public const float Near = 5f;
    /// <summary>Route metres ahead worth looking at: nothing further changes the steering.</summary>
    const float Ahead = 45f;
    const float Edge = 0.02f;                 // of the picture, left free at each side
    const float EyeHeight = BallNodes.Radius;  // route points lie on the floor; a player looks at the ball's height
    const float Hidden = 0.75f;               // metres short of a point at which something in the way hides it

    /// <summary>The last route point known from the ball's leg <paramref name="segment"/>, at least its end.</summary>
    public static int Horizon(LevelRoute route, int segment)
    {
        var ball = BallBehaviour.GetInstance();
        var camera = Camera.Main;
        if (ball == null || camera == null) return segment + 1;
        var position = ball.Node.Position;
        float along = 0;
        int last = segment + 1;
        for (int i = segment + 1; i < route.Count && along < Ahead; i++)
        {
            var p = route.WorldPoint(i);
            along += Vector3.Distance(route.WorldPoint(i - 1), p);
            if (!Sees(camera, position, p)) break;
            last = i;
        }
        return last;
    }

    /// <summary>True when a player looking through <paramref name="camera"/> at the ball at
    /// <paramref name="ball"/> knows the floor point <paramref name="point"/>.</summary>
    public static bool Sees(Camera camera, Vector3 ball, Vector3 point) =>
        Vector3.Distance(ball, point) <= Near || OnScreen(camera, point + Vector3.UnitY * EyeHeight);

    /// <summary>True when <paramref name="point"/> (a piece, a shot) shows on screen now, near the ball or not.</summary>
    public static bool InView(Vector3 point) => Camera.Main is not { } camera || OnScreen(camera, point + Vector3.UnitY * EyeHeight);

    static bool OnScreen(Camera camera, Vector3 target)
    {
        var v = camera.WorldToViewportPoint(target);
        if (v.Z <= camera.NearClip || v.X < Edge || v.X > 1 - Edge || v.Y < Edge || v.Y > 1 - Edge) return false;
        if (Runtime.Current?.Physics is not { } world) return true;
        var eye = camera.Node.Position;
        var toTarget = target - eye;
        float distance = toTarget.Length();
        return !world.Raycast(eye, toTarget, out _, distance - Hidden, GameLayers.GroundMask, QueryTriggers.Ignore);
    }
}

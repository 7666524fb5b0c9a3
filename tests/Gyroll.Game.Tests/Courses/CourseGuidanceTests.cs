using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Courses;

/// <summary>The stored levels guide a player: the start and every checkpoint face down the course,
/// generated courses use visible checkpoints and camera views, and the first levels stay gentle.</summary>
public sealed class CourseGuidanceTests : GameTestBase
{
    static Node Stored(int level) => AssetStore.Load(QuickPlayLoop.NormalLevelPath(level))!;

    [Fact]
    public void Every_start_and_checkpoint_of_every_level_faces_down_the_course()
    {
        foreach (int level in Enumerable.Range(0, 101))
        {
            var asset = Stored(level);
            var route = LevelRoute.Of(asset)!;
            var markers = asset.GetComponentsInChildren<ControllerLevelStart>(true).Select(m => m.Node)
                .Concat(asset.GetComponentsInChildren<ControllerCheckPoint>(true).Select(m => m.Node))
                .Concat(asset.GetComponentsInChildren<ControllerCheckpointInstant>(true).Select(m => m.Node));
            foreach (var marker in markers)
            {
                var facing = Flat(marker.Forward);
                var way = Flat(CourseAhead(route, marker.Position));
                Assert.True(Vector3.Dot(facing, way) > 0.7f, $"level {level}: {marker.Name} faces {facing}, the course runs {way}");
            }
        }
    }

    /// <summary>A fixed view entered ahead of its middle takes the ball for one rolling back and looks
    /// back up the course; a respawned ball enters the views around it where it stands.</summary>
    [Fact]
    public void Every_respawn_inside_a_fixed_view_stands_behind_its_middle_so_the_view_looks_ahead()
    {
        foreach (int level in Enumerable.Range(0, 101))
        {
            var asset = Stored(level);
            var views = asset.GetComponentsInChildren<ControllerCameraView>(true).Where(v => v.viewType == CameraHorizontalFollowMode.fix).ToList();
            var spawns = asset.GetComponentsInChildren<ControllerLevelStart>(true).Select(m => m.Node)
                .Concat(asset.GetComponentsInChildren<ControllerCheckPoint>(true).Select(m => m.spawnPoint ?? m.Node))
                .Concat(asset.GetComponentsInChildren<ControllerCheckpointInstant>(true).Select(m => m.Node));
            foreach (var spawn in spawns)
                foreach (var view in views)
                {
                    var local = Vector3.Transform(spawn.Position - view.Node.Position, Quaternion.Inverse(view.Node.Rotation));
                    bool inside = MathF.Abs(local.X) <= view.width / 2 && MathF.Abs(local.Z) <= view.lenght / 2 && MathF.Abs(local.Y) <= view.height / 2 + 1;
                    if (inside) Assert.True(local.Z < -0.25f, $"level {level}: {spawn.Name} stands {local.Z:F2} m from the middle of {view.Node.Name}");
                }
        }
    }

    /// <summary>Leaving any view box puts the camera back to following, so a view the ball waits in
    /// at a gate must stand clear of its neighbours by more than the ball, or the ball leaving one it
    /// still touched would end the waiting view, and the camera would swing round with its drift.</summary>
    [Fact]
    public void Every_fixed_view_a_ball_waits_in_at_a_gate_stands_clear_of_every_other_view()
    {
        const float ball = 2 * BallNodes.Radius;
        int gates = 0;
        foreach (int level in Enumerable.Range(4, 97))
        {
            var asset = Stored(level);
            var route = LevelRoute.Of(asset)!;
            var views = asset.GetComponentsInChildren<ControllerCameraView>(true);
            foreach (int gate in route.gates)
            {
                var spot = route.WorldPoint(gate) + Vector3.UnitY * BallNodes.Radius;
                foreach (var view in views.Where(v => v.viewType == CameraHorizontalFollowMode.fix && Box(v).Contains(spot)))
                {
                    gates++;
                    foreach (var other in views)
                        if (other != view)
                            Assert.False(Box(other).Grown(ball).Overlaps(Box(view)),
                                $"level {level}: {other.Node.Name} at {other.Node.Position} touches the view waited in at route point {gate}");
                }
            }
        }
        Assert.True(gates > 100, $"only {gates} gates wait in a fixed view");
    }

    readonly record struct WorldBox(Vector3 Min, Vector3 Max)
    {
        public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
        public WorldBox Grown(float by) => new(Min - new Vector3(by), Max + new Vector3(by));
        public bool Overlaps(WorldBox o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y && Min.Z < o.Max.Z && o.Min.Z < Max.Z;
    }

    // The views of generated courses are turned by quarter turns, so their boxes are axis-aligned.
    static WorldBox Box(ControllerCameraView v)
    {
        var half = new Vector3(v.width, v.height, v.lenght) / 2;
        var r = Matrix4x4.CreateFromQuaternion(v.Node.Rotation);
        var extent = new Vector3(
            MathF.Abs(r.M11) * half.X + MathF.Abs(r.M21) * half.Y + MathF.Abs(r.M31) * half.Z,
            MathF.Abs(r.M12) * half.X + MathF.Abs(r.M22) * half.Y + MathF.Abs(r.M32) * half.Z,
            MathF.Abs(r.M13) * half.X + MathF.Abs(r.M23) * half.Y + MathF.Abs(r.M33) * half.Z);
        return new WorldBox(v.Node.Position - extent, v.Node.Position + extent);
    }

    [Fact]
    public void Generated_courses_have_visible_checkpoints_and_camera_views_of_both_kinds()
    {
        int winding = 0;
        foreach (int level in Enumerable.Range(4, 97))
        {
            var asset = Stored(level);
            Assert.Empty(asset.GetComponentsInChildren<ControllerCheckPoint>(true));
            var views = asset.GetComponentsInChildren<ControllerCameraView>(true);
            Assert.Contains(views, v => v.viewType == CameraHorizontalFollowMode.fix);
            if (views.Any(v => v.viewType == CameraHorizontalFollowMode.slow)) winding++;
        }
        Assert.True(winding > 80, $"{winding} of 97 courses slow the camera on a turn or chicane");
        Assert.All(Enumerable.Range(30, 71), l => Assert.NotEmpty(Stored(l).GetComponentsInChildren<ControllerCheckpointInstant>(true)));
    }

    [Fact]
    public void The_first_generated_level_is_gentle_railed_and_its_jumps_short()
    {
        var d = new CourseDifficulty(4);
        Assert.True(d.Rails);
        Assert.True(d.JumpGap * 1.1f <= 2f, $"jump gaps up to {d.JumpGap * 1.1f} m");
        Assert.Equal(0, CoursePieces.Count(Stored(4)));
    }

    // The route's running direction at its point nearest to where the marker stands.
    static Vector3 CourseAhead(LevelRoute route, Vector3 at)
    {
        int nearest = 0;
        for (int i = 1; i < route.Count; i++)
            if (Vector3.Distance(route.WorldPoint(i), at) < Vector3.Distance(route.WorldPoint(nearest), at)) nearest = i;
        int from = Math.Min(nearest, route.Count - 2);
        // a marker past its nearest point looks toward the next one
        if (Vector3.Dot(at - route.WorldPoint(from), route.WorldPoint(from + 1) - route.WorldPoint(from)) < 0 && from > 0) from--;
        return route.WorldPoint(from + 1) - route.WorldPoint(from);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}

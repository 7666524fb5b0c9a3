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

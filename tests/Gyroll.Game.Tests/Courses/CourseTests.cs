using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Courses;

/// <summary>Generated courses: the same level number gives the same file, and the autopilot, playing
/// only through the mouse, finishes an early, a middle and a late level of the stored assets.</summary>
public sealed class CourseTests : GameTestBase
{
    [Theory]
    [InlineData(4)]
    [InlineData(57)]
    public void A_level_built_twice_gives_the_same_file_with_a_route(int level)
    {
        string first = BuildJson(level), second = BuildJson(level);
        Assert.Equal(first, second);
        Assert.Contains("\"LevelRoute\"", first);
        Assert.Contains(CourseGenerator.GeneratorName, first);
    }

    [Fact]
    public void Later_courses_are_longer_and_narrower()
    {
        var (early, late) = (new CourseDifficulty(5), new CourseDifficulty(95));
        Assert.True(late.Segments > 3 * early.Segments);
        Assert.True(late.NarrowWidth < early.NarrowWidth && late.JumpGap > early.JumpGap);
    }

    [Fact]
    public void Stored_courses_have_moving_pieces_from_level_8_on_and_more_of_them_later()
    {
        var pieces = Enumerable.Range(4, 97).ToDictionary(l => l, l => CoursePieces.Count(AssetStore.Load(QuickPlayLoop.NormalLevelPath(l))!));
        Assert.All(Enumerable.Range(4, 4), l => Assert.Equal(0, pieces[l]));
        Assert.All(Enumerable.Range(8, 93), l => Assert.True(pieces[l] >= 1, $"level {l}: no pieces"));
        double early = Enumerable.Range(8, 12).Average(l => pieces[l]), late = Enumerable.Range(89, 12).Average(l => pieces[l]);
        Assert.True(late > 3 * early, $"{early:F1} pieces a level early, {late:F1} late");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(26)]
    [InlineData(48)]
    [InlineData(93)]
    [InlineData(97)] // crates jam on the line: the pilot steps round them
    public void The_autopilot_finishes_the_stored_level(int level)
    {
        var result = AutopilotRun.Play(runtime, level);
        Assert.True(result.Finished, $"level {level}: {result}");
        Assert.True(result.Deaths <= AutopilotRun.MaxDeaths);
        Assert.True(result.Time > 5f);
    }

    // Built in a runtime of its own, as the build command does, and written to text only.
    static string BuildJson(int level)
    {
        string folder = Path.Combine(Path.GetTempPath(), "gyroll-courses-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var own = new Runtime(new VirtualClock());
            own.Assets.Root = folder;
            CourseGenerator.Build(own, level);
            return File.ReadAllText(own.Assets.FileOf(LevelBuilder.LevelFolder + "/Level " + level));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

/*
 * Checks the preset components on editing handles, which limit the values typed into them and pass
 * them on to the piece. Each test creates a piece, runs frames so that the presets first copy the
 * piece's own values, changes a preset and runs frames again to carry the change over. Changing a
 * preset before that first cycle would not test the same path.
 */
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

public sealed class PresetsTests : GameTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so editing is on before any piece exists.
    /// </summary>
    public PresetsTests() => LevelEditing.isEditing = true;

    [Fact]
    public void Conveyor_speed_is_kept_within_25_either_way()
    {
        var belt = PieceFactory.Conveyor(new Node("x"), 3, 10, 1);
        RunFrames(2); // the presets' first cycle takes the controller's values
        var presets = belt.remoteControl!.GetComponent<PresetsConveyor>()!;
        presets.speed = -40;
        RunFrames(1);
        Assert.Equal(-25f, presets.speed);
        // The belt gets the limited value, not the -40 that was entered.
        Assert.Equal(-25f, belt.speed);
    }

    [Fact]
    public void An_angle_of_95_with_the_height_locked_becomes_89_and_sets_the_length()
    {
        var slope = PieceFactory.FloorSlope(new Node("x"), 2, 6, 10);
        RunFrames(2);
        var presets = slope.remoteControl!.GetComponent<PresetsFloorSlope>()!;
        presets.lockLenght = false;
        presets.lockHeight = true;
        presets.angle = 95;
        RunFrames(2);
        Assert.Equal(89f, presets.angle);
        Assert.Equal(89f, slope.unghiRampa);
        Assert.Equal(6f, slope.height, 4);
        float f = ControllerGeneric.floorHeight;
        // Run of the rise above one floor thickness, plus a term for the thickness itself at half
        // of 180 - 89 degrees, which is 45.5. The factor 0.017453292 turns degrees into radians.
        float expected = (6 - f) / MathF.Tan(89 * 0.017453292f) + f / MathF.Tan(45.5f * 0.017453292f);
        Assert.Equal(expected, slope.length, 3);
    }

    [Fact]
    public void With_the_length_locked_the_height_follows_the_angle_and_the_first_cycle_keeps_the_size()
    {
        var slope = PieceFactory.FloorSlope(new Node("x"), 2, 6, 10);
        RunFrames(3);
        Assert.Equal(6f, slope.height, 3);
        Assert.Equal(10f, slope.length, 3);
        var presets = slope.remoteControl!.GetComponent<PresetsFloorSlope>()!;
        presets.angle = 45;
        RunFrames(2);
        Assert.Equal(10f, slope.length, 3);
        // By the length relation used in the test above, 45 degrees over a length of 10 gives a
        // height a little above 10, so 9 is a loose lower bound.
        Assert.True(slope.height > 9, $"height {slope.height}");
    }

    [Fact]
    public void Switching_the_length_lock_on_again_stores_the_length_of_that_moment()
    {
        var slope = PieceFactory.FloorSlope(new Node("x"), 2, 6, 10);
        RunFrames(2);
        var presets = slope.remoteControl!.GetComponent<PresetsFloorSlope>()!;
        Assert.Equal(10f, presets.lockedLenght);
        presets.lockLenght = false;
        RunFrames(1);
        // Stretching the handle while the length is unlocked resizes the slope, so the stored 10
        // is out of date when the lock returns.
        slope.remoteControl.Node.LocalScale = slope.remoteControl.Node.LocalScale with { Z = 14 };
        RunFrames(1);
        presets.lockLenght = true;
        RunFrames(1);
        Assert.Equal(14f, presets.lockedLenght, 3);
    }
}

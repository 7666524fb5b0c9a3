using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Pieces;

public sealed class ControllerRulesTests : GameTestBase
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(50, 36)]
    public void A_propeller_gets_between_one_and_thirty_six_blades(int asked, int got)
    {
        LevelEditing.isEditing = true;
        var p = ObstacleFactory.Propeller(new Node("level"), 6, 2, 60);
        p.bladesCount = asked;
        p.DesignTimeUpdate();
        Assert.Equal(got, p.bladesCount);
        LevelEditing.isEditing = false;
    }

    [Fact]
    public void A_trampoline_rebuilt_many_times_while_laid_out_keeps_one_name_prefix()
    {
        var c = ObstacleFactory.Trampoline(new Node("level"), 20);
        for (int i = 0; i < 3; i++) c.Setup();
        c.PrepareForGame();
        Assert.Equal(["Trampoline Frame", "Trampoline Pad"], c.trampolineParts.Select(p => p.Name));
        Assert.Equal("Trampoline Trigger", c.trampoline!.Node.Name);
    }

    [Fact]
    public void A_push_box_weighs_its_density_times_its_volume_and_dies_400_below_its_start()
    {
        var c = ObstacleFactory.PushBox(new Node("level"), 1);
        c.PrepareForGame();
        RunFrames(1);
        var box = Node.Find("Crate push")!;
        Assert.Equal(3f, box.GetComponent<RigidBody>()!.Mass);
        Assert.Equal(400f, box.GetComponent<PushObject>()!.fallDistance);
    }

    [Fact]
    public void Cannon_presets_keep_the_interval_at_least_a_tenth_and_the_variation_within_forty_percent_of_it()
    {
        LevelEditing.isEditing = true;
        var cannon = ObstacleFactory.Cannon(new Node("level"), 8, 5, 1, 0);
        cannon.DesignTimeUpdate();
        var presets = cannon.remoteControl!.GetComponent<PresetsBulletBallSpawner2>()!;
        RunFrames(1);
        (presets.interval, presets.intervalVariation, presets.bulletSpeed) = (0.05f, 1, 0);
        RunFrames(1);
        Assert.Equal(0.1f, cannon.interval, 5);
        Assert.Equal(0.04f, cannon.intervalVariation, 5);
        Assert.Equal(0.1f, cannon.bulletSpeed, 5);
        LevelEditing.isEditing = false;
    }
}

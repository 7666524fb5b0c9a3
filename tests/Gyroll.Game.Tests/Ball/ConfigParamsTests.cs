/*
 * Checks how the static tuning fields of ConfigParams are filled: with load defaults while no
 * component exists, with the game's tuning once one runs, and with stored preferences where a key
 * is present. Pausing the application writes the fields back to the store.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Ball;

public sealed class ConfigParamsTests : GameTestBase
{
    [Fact]
    public void Without_the_component_the_load_defaults_apply_and_with_it_the_game_tuning()
    {
        Assert.Equal((3f, 3f, 1f, 22f), (ConfigParams.forcePower, ConfigParams.forcePowerAir, ConfigParams.torquePowerAir, ConfigParams.camAngleVertical));

        new Node("Tuning").AddComponent<ConfigParams>();
        RunFrames(1);

        Assert.Equal((3.5f, 0.4f, 0.3f, 20f), (ConfigParams.forcePower, ConfigParams.forcePowerAir, ConfigParams.torquePowerAir, ConfigParams.camAngleVertical));
        Assert.Equal((1f, 1f, false, true, false), (ConfigParams.torquePower, ConfigParams.gesturePower,
            ConfigParams.applyTorque, ConfigParams.applyForce, ConfigParams.applyGesturePower));
    }

    [Fact]
    public void Stored_switches_are_read_at_start_and_all_thirteen_keys_are_written_on_pause()
    {
        // Stored before the component exists, because the store is read as it starts. A key that
        // is absent keeps its tuning value, as camAngleVertical does with 20 below.
        UserPrefs.setFloat("torquePower", 2.5f);
        UserPrefs.setBool("applyTorque", true);
        new Node("Tuning").AddComponent<ConfigParams>();
        RunFrames(1);
        Assert.Equal((2.5f, true), (ConfigParams.torquePower, ConfigParams.applyTorque));

        // Changed in the field alone, so finding 0.35 in the store shows that pausing writes
        // current values.
        ConfigParams.ballDrag = 0.35f;
        runtime.SetApplicationPaused(true);

        string[] keys = ["camDistance", "camAngleVertical", "ballMass", "forcePower", "torquePower", "gesturePower",
            "forcePowerAir", "torquePowerAir", "applyTorque", "applyForce", "applyGesturePower", "gravity", "ballDrag"];
        Assert.All(keys, k => Assert.True(UserPrefs.HasKey(k), k));
        Assert.Equal(0.35f, UserPrefs.getFloat("ballDrag", 0));
        Assert.Equal(20f, UserPrefs.getFloat("camAngleVertical", 0));
    }
}

/*
 * Changes class-wide values of the game, the input events and the start-up code, then builds a
 * second Runtime and checks that they read their initial values again. The fixture's own runtime
 * is still alive, so the reset comes from constructing the new one, not from disposing the old.
 */
using Gyroll.Engine.Core;
using Quarvel;

namespace Gyroll.Game.Tests.Core;

public sealed class GameStaticsTests : GameTestBase
{
    [Fact]
    public void A_new_runtime_starts_with_every_class_wide_value_at_its_initial_value()
    {
        BuildGame();
        Game.SetGameState(GameState.Playing);
        Game.currentLevelNumber = 9;
        int heard = 0;
        Game.GameStartEvent += () => heard++;
        EventManager.OneTouchBeginEvent += _ => heard++;
        Globals.appState = AppStateGame.game;
        SpawnPoint.isLevelStart = true;
        Utils.screenTouchLimit = 5;
        VelsorMain.Init();

        using var next = new Runtime(new VirtualClock());

        Assert.Equal((GameState.NoGame, GameState.NoGame, -1), (Game.gameState, Game.gameStatePrevious, Game.currentLevelNumber));
        Assert.Null(Game.GetInstance());
        Assert.Equal(AppStateGame.unknown, Globals.appState);
        Assert.False(SpawnPoint.isLevelStart);
        Assert.Equal(1000f, Utils.screenTouchLimit);
        Assert.False(VelsorMain.isInitComplete);
        Assert.False(PlayerData.HasInstance);
        // Both events are raised after the reset, so heard stays 0 only if the handlers added
        // above are gone.
        Game.FireGameStartEvent();
        EventManager.FireOneTouchBegin(default);
        Assert.Equal(0, heard);
    }
}

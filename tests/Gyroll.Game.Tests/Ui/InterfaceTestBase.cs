using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.UI;

namespace Gyroll.Game.Tests.Ui;

/// <summary>The game as a player starts it (loading screen, then the menu over a level), driven by
/// the pointer and keys the way the window feeds them.</summary>
public abstract class InterfaceTestBase : GameTestBase
{
    protected UserInterface ui = null!;
    protected InterfaceScreens Screens => ui.screens!;

    protected void StartGame(int firstLevel = -1)
    {
        GameStartup.Build(firstLevel);
        RunUntil(() => Globals.appState == AppStateGame.menu && Game.gameState == GameState.ReadyToStart
                       && UserInterface.GetInstance()?.screens?.blackScreen2.Node.ActiveSelf == false, 30f);
        ui = UserInterface.GetInstance()!;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    protected void RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) RunFrames(1);
        Assert.True(done(), "condition not reached in time");
    }

    protected void PressKey(Key key)
    {
        runtime.Input.SetKey(key, true);
        RunFrames(1);
        runtime.Input.SetKey(key, false);
        RunFrames(1);
    }

    protected void Drag(Vector2 from, Vector2 to, int frames)
    {
        var input = runtime.Input;
        input.SetMousePosition(from);
        input.SetMouseButton(MouseButton.Left, true);
        RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }
        input.SetMouseButton(MouseButton.Left, false);
        RunFrames(1);
    }

    /// <summary>A tap in the middle of an interface element, as the window would deliver it.</summary>
    protected void Tap(UiControl control)
    {
        var centre = control.Rect.ScreenBounds.Center;
        var input = runtime.Input;
        input.SetMousePosition(centre);
        input.SetMouseButton(MouseButton.Left, true);
        RunFrames(2);
        input.SetMouseButton(MouseButton.Left, false);
        RunFrames(2);
    }

    /// <summary>A drag up the screen from its lower middle: the ball rolls ahead.</summary>
    protected void Roll() => Drag(new Vector2(270, 300), new Vector2(270, 520), 12);

    /// <summary>Puts the ball in the air beside the course; it falls until the fall is fatal.</summary>
    protected void Fall()
    {
        var body = Game.GetInstance()!.ball!.GetComponent<Gyroll.Engine.Physics.RigidBody>()!;
        body.Position += new Vector3(60, 0, 0);
        RunUntil(() => Game.gameState is GameState.WillSpawn or GameState.SpawningForReset, 10f);
    }
}

using System.Runtime.CompilerServices;
using Gyroll.Engine.Core;
using Quarvel;

namespace Gyroll.Game;

/// <summary>Puts every class-wide game value back to its initial value, so each new runtime (each
/// test, each run of a tool) starts clean. Every static field or event of the game is listed here.</summary>
public static class GameStatics
{
    // Subscribed as soon as the game library is loaded, whichever host (window, tool, test) runs it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Subscribe() => Runtime.Created += _ => Reset();

    public static void Reset()
    {
        Globals.Reset();
        AuthoringTool.isRunning = false;
        Game.Reset();
        GameTimeKeeper.Reset();
        EventManager.Reset();
        TouchHandler.Reset();
        Utils.Reset();
        BallBehaviour.Reset();
        BallGiro.Reset();
        OrbitCamera.Reset();
        CameraViewTrigger.Reset();
        ConfigParams.Reset();
        Audio.Reset();
        UserInterface.Reset();
        GenericDialog.Reset();
        Economy.Reset();
        GameClock.Reset();
        AnalyticsSink.Reset();
        TimeManager.Reset();
        SpawnPoint.Reset();
        LevelController.Reset();
        LevelEnd.Reset();
        LevelFinishActivator.Reset();
        LevelEditing.Reset();
        ControllerGeneric.Reset();
        RemoteControl.Reset();
        AppOpenAdManager.Reset();
        VelsorMain.Reset();
        AdsManager.ResetInstance();
        AppBannerCollapseAdManager.ResetInstance();
        DailyTaskController.ResetInstance();
        PlayerData.ResetInstance();
        TutorialInterface.Reset();
    }
}

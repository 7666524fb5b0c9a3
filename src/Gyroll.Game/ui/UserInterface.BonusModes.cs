using System.Collections;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

// The bonus modes' entry: their own level, played at once with no menu and no lives.
public sealed partial class UserInterface
{
    public const string BananaLevelPath = "LevelPrefabs/levelBonus/Banana";

    /// <summary>The banana hunt can be entered: its level is among the assets.</summary>
    public static bool BananaModeAvailable => File.Exists(AssetStore.FileOf(BananaLevelPath));

    /// <summary>Starts the banana hunt; without its level the menu stays as it is.</summary>
    public void StartLevelBanana(int number, GameMode mode)
    {
        if (!BananaModeAvailable)
        {
            Log.Warning($"UserInterface -> StartLevelBanana : no banana level at {AssetStore.FileOf(BananaLevelPath)}, staying in the menu");
            return;
        }
        StartRoutine(BananaStart(number, mode));
    }

    IEnumerator BananaStart(int number, GameMode mode)
    {
        PlayGame2();
        var s = screens!;
        s.centerTopButton.SetActive(false);
        s.displayAllLives.Node.SetActive(false);
        popupNoLive = true;
        Game.currentGameMode = mode;
        Game.LoadLevel(BananaLevelPath, number);
        Log.Info("clone level " + BananaLevelPath);
        yield return null;
        while (Game.IsLevelLoading()) yield return null;
        Game.Respawn(false, 0f);
        hideBtnPlayGame = true;
        Globals.appState = AppStateGame.game;
    }
}

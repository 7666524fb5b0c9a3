using System.Text.Json.Nodes;

namespace Gyroll.Desktop.Tests;

/// <summary>
/// The whole loop in a real window, driven only by xdotool (pointer and keys), each step checked in
/// the game's log: from a fresh data folder the loading bar gives way to the menu over level 0, a drag
/// starts play, P pauses and resumes, a fall costs a heart and the ball comes back after the fade,
/// the finish dialog pays its multiplier and the menu opens over level 1. A second run, offline with
/// one life left, reaches the no-lives dialog after a fall, where the refill's video is refused with
/// the no-internet notice. To reach the finish, F8 hands the steering to the autopilot.
/// </summary>
public sealed class GameFlowWindowTest
{
    [WindowFact("xdotool")]
    public void Menu_play_pause_fall_finish_and_out_of_lives_in_a_window()
    {
        using var display = TestDisplay.Open();
        string home = Directory.CreateTempSubdirectory("gyroll-flow").FullName;
        string data = Path.Combine(home, "data");

        using (var game = GameWindow.Start(display.Name, home, "--data", data))
        {
            int at = game.WaitFor("ResoucesLoader -> Load2 : loading finished");
            at = game.WaitFor("UserInterface -> StartLevel : menu over level 0", at);

            game.Drag(270, 520, 0, -240);
            at = game.WaitFor("UserInterface -> PlayGame2 : playing level 0", at);

            game.Key("p");
            at = game.WaitFor("UserInterface -> OnButtonPause : paused", at);
            game.Key("p");
            at = game.WaitFor("DialogPause -> CloseDialog : resumed", at);

            // roll back off the start pad; straight back, then back and to each side, so a ball that
            // ran into a side railing is pushed clear of it
            at = game.Until(RollBack(game), "mang con lai 4", at);
            at = game.WaitFor("UserInterface -> FinishRespawn : ball at its spawn, lives 4", at, 60);

            game.Key("F8");
            at = game.WaitFor("UserInterface -> ShowFinish : finish dialog, level 0", at, 240);
            at = game.Until(() => game.Key("Return"), "DialogFinish -> BonusAds : x", at);
            at = game.Until(() => game.Key("Return"), "UserInterface -> StartLevel : menu over level 1", at, eachSeconds: 15);
        }

        SetLives(Path.Combine(data, "prefs.json"), 1);
        // offline this time: the refill's video is refused with the no-internet notice
        using (var game = GameWindow.Start(display.Name, home, "--data", data, "--offline"))
        {
            int at = game.WaitFor("UserInterface -> StartLevel : menu over level 1");
            at = game.Until(RollBack(game), "Respawn Canceled - showing no lives dialog", at);
            game.Until(() => game.Key("Return"), "AdsManager -> ShowRewardedVideo : no network", at);
        }
        Directory.Delete(home, true);
    }

    static readonly (int dx, int dy)[] BackDrags = [(0, 300), (120, 280), (-120, 280)];

    // each call drags the next of the back drags, over and over
    static Action RollBack(GameWindow game)
    {
        int n = 0;
        return () =>
        {
            var (dx, dy) = BackDrags[n++ % BackDrags.Length];
            game.Drag(270, 420, dx, dy);
        };
    }

    // the game's own preferences file, with the lives balance changed as a player's earlier runs would leave it
    static void SetLives(string prefsFile, int lives)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(prefsFile))!;
        prefs["values"]!["kLives"] = new JsonObject { ["int"] = lives };
        File.WriteAllText(prefsFile, prefs.ToJsonString());
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Game;
using Gyroll.Game.art;
using static Gyroll.Desktop.Scenes.SceneParts;

namespace Gyroll.Desktop.Scenes;

/// <summary>
/// --replay FILE: the game scene on the recording's level (the number at the end of the file name,
/// "GameRecording_Level 12.xml", "GameRecording_Tutorial03.xml", or --level N), and the ball following
/// the recording from the moment the level is ready; afterwards play goes on as usual.
/// </summary>
sealed partial class ReplayScene(string file, int level) : SandboxScene
{
    public override string Title => $"Replay of {Path.GetFileName(file)} on level {level}";

    public static bool TryCreate(string file, int? level, out ReplayScene? scene, out string? error)
    {
        scene = null;
        error = null;
        if (!File.Exists(file))
        {
            error = $"--replay: no file {file}";
            return false;
        }
        var match = TrailingNumber().Match(Path.GetFileName(file));
        int? number = level ?? (match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null);
        if (number == null)
        {
            error = $"--replay: {Path.GetFileName(file)} does not name its level; add --level N";
            return false;
        }
        scene = new ReplayScene(Path.GetFullPath(file), number.Value);
        return true;
    }

    public override void Build(Runtime runtime)
    {
        Sky(SkyBoxes.All[0], 40f, 180f);
        Sun();
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = level;
        new Node("Replay").AddComponent<ReplayStarter>().file = file;
    }

    [GeneratedRegex(@"(\d+)\.xml$", RegexOptions.IgnoreCase)]
    private static partial Regex TrailingNumber();
}

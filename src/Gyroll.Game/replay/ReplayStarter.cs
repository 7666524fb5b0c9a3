using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Plays one recording once the level it was made on is ready to start: the ball follows the record
/// and stays where it ends. The recorded level is loaded by whoever runs the level flow.
/// </summary>
public sealed class ReplayStarter : Component
{
    /// <summary>A recording file; the tutorial asset of the level when empty.</summary>
    public string file = "";
    [NotSerialized] public GameRecorderPlayer? player;
    public bool started;

    protected override void OnStart() => player ??= GetComponent<GameRecorderPlayer>() ?? AddComponent<GameRecorderPlayer>();

    // In the first physics step the level is ready in, before the player's own step: as a recording starts.
    protected override void OnFixedStep()
    {
        if (started || Game.gameState != GameState.ReadyToStart || player == null) return;
        started = true;
        player.Init();
        player.loadFromResources = file.Length == 0;
        if (file.Length > 0) player.filePath = file;
        player.resumeAfterPlay = false;
        player.Play(restartLevel: false, refreshRecord: true);
    }
}

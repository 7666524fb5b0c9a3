using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>How an autopilot run of one level went; <see cref="Time"/> is the level timer at the finish.</summary>
public readonly record struct AutopilotResult(int Level, bool Finished, float Time, int Deaths, float GameSeconds)
{
    /// <summary>Where each death came: the moving piece nearest the last ground the ball stood on, or the route point.</summary>
    public IReadOnlyList<string> DeathPlaces { get; init; } = [];

    /// <summary>Moving and active pieces the level is built with.</summary>
    public int Pieces { get; init; }
}

/// <summary>
/// Plays one normal level headless through the game's own flow: the game scene, the quick play loop
/// (load, first spawn, respawn after each death) and the <see cref="Autopilot"/> as the only input,
/// one 1/60 s frame at a time, until the finish, too many deaths or the time limit.
/// </summary>
public static class AutopilotRun
{
    public const float Frame = 1f / 60f;
    public const int MaxDeaths = 5;

    /// <summary>Plays level <paramref name="level"/> in <paramref name="runtime"/>, a fresh runtime with an empty scene.</summary>
    /// <param name="pilot">makes the finger that plays; the autopilot when null</param>
    public static AutopilotResult Play(Runtime runtime, int level, int maxDeaths = MaxDeaths, Func<InputState, IFingerPilot>? pilot = null)
    {
        new Node("Economy").AddComponent<Economy>();
        GameScene.Build();
        new Node("Quick Play").AddComponent<QuickPlayLoop>().levelNumber = level;

        int deaths = 0;
        float? finishTime = null;
        var places = new List<string>();
        var lastGround = System.Numerics.Vector3.Zero;
        Game.WillDieEvent += () =>
        {
            deaths++;
            places.Add(DeathPlace.Describe(Game.GetInstance()?.levelCurrent, lastGround));
        };
        Game.GameWillFinishEvent += () => finishTime = Game.levelTime;

        var finger = pilot?.Invoke(runtime.Input) ?? new Autopilot(runtime.Input);
        float limit = TimeLimit(level), elapsed = 0;
        while (finishTime == null && deaths <= maxDeaths && elapsed < limit)
        {
            finger.BeforeFrame(Frame);
            runtime.Frame(Frame);
            elapsed += Frame;
            if (BallBehaviour.GetInstance() is { isGrounded: true } ball) lastGround = ball.Node.Position;
        }
        if (finishTime == null && deaths <= maxDeaths)
            places.Add("out of time at " + DeathPlace.Describe(Game.GetInstance()?.levelCurrent, lastGround));
        return new AutopilotResult(level, finishTime != null, finishTime ?? 0f, deaths, elapsed) { DeathPlaces = places };
    }

    /// <summary>Game seconds a run may take before it counts as stuck.</summary>
    public static float TimeLimit(int level) => 150f + 6f * Math.Min(level, 100);
}

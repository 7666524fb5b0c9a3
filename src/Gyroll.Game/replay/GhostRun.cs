using System.Collections;
using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Game;

/// <summary>
/// The ghost of the player's best run. Every attempt is recorded from its first move (one pose per
/// physics step, into a reused buffer); a finish faster than the stored best replaces it in the data
/// folder as "GhostRun_" + level name + ".xml", in the recording format. While the level is played
/// again, a translucent ball rolls the best run step for step from the player's first move, and the
/// finish can be compared with it. The "GHOST RUN" setting (<see cref="ghostsOn"/>) hides the ghost;
/// best runs are still kept. An unreadable ghost file is logged and kept aside, never overwritten.
/// </summary>
public sealed class GhostRun : Component
{
    public const string NodeName = "GhostRun";
    public const string FilePrefix = "GhostRun_";
    public const string PrefsKey = "kGhostRun";
    /// <summary>Real seconds from a best finish to its file being written.</summary>
    public const float SaveDelay = 0.5f;
    static readonly Color GhostColor = new(0.82f, 0.9f, 1f, 0.38f);

    [NotSerialized] public GameRecord best = new(0), current = new();
    /// <summary>The level whose best run is in <see cref="best"/>.</summary>
    public string bestLevel = "";
    public bool recording;
    public bool ghostRolling;
    /// <summary>Steps since the player's first move.</summary>
    public int step;
    /// <summary>Finish time minus the best run's, for the last finish that had a best run before it.</summary>
    public float? lastDifference;
    [NotSerialized] public Node? ghostBall;
    readonly List<GameRecorderPlayer> players = new();
    /// <summary>The level whose new best run (in <see cref="best"/>) is still to be written.</summary>
    string? pendingSave;

    public static GhostRun? GetInstance() => Node.Find(NodeName)?.GetComponent<GhostRun>();

    public static GhostRun Create() => new Node(NodeName).AddComponent<GhostRun>();

    /// <summary>The "GHOST RUN" setting; a change shows or hides the ghost at once.</summary>
    public static bool ghostsOn
    {
        get => UserPrefs.getBool(PrefsKey, true);
        set
        {
            UserPrefs.setBool(PrefsKey, value);
            if (GetInstance() is { } ghost) ghost.showGhost = value;
        }
    }

    /// <summary><see cref="ghostsOn"/> as read when the attempt began.</summary>
    public bool showGhost = true;

    /// <summary>"0.84 s ahead of your best run" (or behind) for the last finish; empty without an earlier best.</summary>
    public static string ComparisonText() => GetInstance()?.lastDifference is { } d ? Describe(d) : "";

    public static string Describe(float difference) =>
        MathF.Abs(difference).ToString("0.00", CultureInfo.InvariantCulture) + " s " + (difference <= 0f ? "ahead of" : "behind") + " your best run";

    protected override void OnCreate()
    {
        ghostBall = new Node("Ghost Ball", Node) { Layer = GameLayers.Decoration };
        GhostLook(ghostBall);
        ghostBall.SetActive(false);
        Game.GameStateChangedEvent += OnGameStateChanged;
        Game.GameStartEvent += OnGameStart;
        Game.GameWillFinishEvent += OnGameWillFinish;
    }

    /// <summary>A pale see-through sphere the size of the ball, casting no shadow.</summary>
    static void GhostLook(Node node)
    {
        node.AddComponent<MeshFilter>().Mesh = Shapes.Sphere(32, 20, "Ghost Ball");
        var material = new Material("Ghost Ball", GhostColor) { Transparent = true };
        material.SetFloat(Material.EmissionProperty, 0.35f);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    protected override void OnDestroy()
    {
        SavePending();
        Game.GameStateChangedEvent -= OnGameStateChanged;
        Game.GameStartEvent -= OnGameStart;
        Game.GameWillFinishEvent -= OnGameWillFinish;
    }

    protected override void OnAppQuit() => SavePending();

    string FilePath(string levelName) => DataFolder.FileIn(RecordingFiles.FileName(FilePrefix, levelName));

    // A fresh attempt waits at the start: the ghost waits there too.
    void OnGameStateChanged()
    {
        var state = Game.gameState;
        if (state is GameState.ReadyToStart)
        {
            recording = ghostRolling = false;
            step = 0;
            showGhost = ghostsOn;
            LoadBest(Game.currentLevelName);
            // room for the best run and half again the last attempt, made before play
            current.Reserve(Math.Max(best.Count, current.Count + current.Count / 2));
            ShowGhostAt(best.Count > 0 ? 0 : -1, 0, 1f);
        }
        else if (state is GameState.LevelLoading or GameState.NoGame)
        {
            recording = ghostRolling = false;
            ShowGhostAt(-1, -1, 1f);
        }
    }

    void OnGameStart()
    {
        SavePending();
        if (ReplayRunning())
        {
            recording = ghostRolling = false;
            ShowGhostAt(-1, -1, 1f);
            return;
        }
        current.Clear();
        current.GameStartFrame = 0;
        recording = true;
        step = 0;
        ghostRolling = best.Count > 0 && best.Finished;
        lastDifference = null;
    }

    bool ReplayRunning()
    {
        FindAllOfType(players);
        bool any = players.Exists(p => p.isPlaying);
        players.Clear();
        return any;
    }

    protected override void OnFixedStep()
    {
        if (Time.DeltaTime < 0.001f || (!recording && !ghostRolling)) return;
        if (recording && BallBehaviour.GetInstance() is { rigidbody: { } body } ball)
            current.AddSample(body.Position, body.Rotation, ball.velocity, ball.angularVelocity);
        step++;
    }

    // Drawn between the samples of the last two steps, as the ball is.
    protected override void OnLateUpdate()
    {
        if (!ghostRolling) return;
        int last = best.Count - 1;
        ShowGhostAt(Math.Min(Math.Max(step - 1, 0), last), Math.Min(step, last), Time.InterpolationAlpha);
    }

    void OnGameWillFinish()
    {
        if (!recording) return;
        SavePending();
        recording = ghostRolling = false;
        if (current.Count == 0) return;
        current.FinishFrame = current.Count - 1;
        current.FinishTime = Game.levelTime;
        string level = Game.currentLevelName;
        LoadBest(level);
        bool hadBest = best is { Finished: true };
        lastDifference = hadBest ? current.FinishTime - best.FinishTime : null;
        if (hadBest && current.FinishTime >= best.FinishTime) return;
        (best, current) = (current, best);
        Log.Info($"GhostRun -> finish : best run of {level} in {best.FinishTime:F2} s" + (hadBest ? $" ({Describe(lastDifference!.Value)})" : ""));
        pendingSave = level;
        StartRoutine(SaveLater());
    }

    // The file is written a moment after the finish, so the finish frame itself stays light; anything
    // that would reuse the buffers writes it first.
    IEnumerator SaveLater()
    {
        yield return Wait.RealSeconds(SaveDelay);
        SavePending();
    }

    void SavePending()
    {
        if (pendingSave is not { } level) return;
        pendingSave = null;
        string path = FilePath(level);
        try
        {
            AtomicFile.Write(path, stream => GameRecordXml.Write(best, stream));
            Log.Info($"GhostRun -> save : {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GhostRun -> save : could not write {path} ({e.Message})");
        }
    }

    /// <summary>Reads the level's best run once per level; a file that cannot be read is moved aside.</summary>
    void LoadBest(string level)
    {
        if (level == bestLevel) return;
        SavePending();
        bestLevel = level;
        best.Clear();
        string path = FilePath(level);
        if (!File.Exists(path)) return;
        string fault;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > GameRecordXml.MaxBytes) fault = $"larger than {GameRecordXml.MaxBytes} bytes";
            else if (GameRecordXml.TryRead(File.ReadAllText(path), best, out fault) && best.Finished) return;
            else if (fault.Length == 0) fault = "no GameFinish";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GhostRun -> load : could not read {path} ({e.Message})");
            best.Clear();
            return;
        }
        best.Clear();
        try
        {
            Log.Error($"GhostRun -> load : {path}: {fault}; kept aside as {AtomicFile.MoveAside(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GhostRun -> load : {path}: {fault}; could not move it aside ({e.Message})");
        }
    }

    /// <summary>The ghost ball <paramref name="alpha"/> of the way from sample <paramref name="from"/> of the best
    /// run to sample <paramref name="to"/>; hidden for -1 or with ghosts off.</summary>
    void ShowGhostAt(int from, int to, float alpha)
    {
        if (ghostBall == null) return;
        bool show = from >= 0 && to >= 0 && showGhost;
        if (ghostBall.ActiveSelf != show) ghostBall.SetActive(show);
        if (show)
            ghostBall.SetPositionAndRotation(Vector3.Lerp(best.Position(from), best.Position(to), alpha),
                Quaternion.Slerp(best.Rotation(from), best.Rotation(to), alpha));
    }
}

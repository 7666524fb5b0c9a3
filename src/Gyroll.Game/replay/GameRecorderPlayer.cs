using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;

namespace Gyroll.Game;

/// <summary>
/// Replays a recorded play into the ball: the step of sample k starts with the ball at sample k and
/// moves it (kinematic) to sample k + 1, so every step begins exactly where the recorded one did and
/// the ball meets the level's triggers in the same steps. 5 steps before each recorded swipe the
/// swipe is shown as a hint. Play begins (the level timer starts) where the record says it began.
/// The record is the player's own file or a tutorial recording among the assets; a record that
/// cannot be read is logged with the file and the element and left unavailable.
/// </summary>
public sealed class GameRecorderPlayer : Component
{
    public const string TutorialAssetPrefix = "Recordings/GameRecording_Tutorial";
    /// <summary>Steps a hint starts before its swipe.</summary>
    public const int HintLead = 5;
    /// <summary>A larger move in one step is a respawn: the ball is put there, not swept there.</summary>
    const float MaxStepDistance = 5f;

    public string filePath = "";
    public string assetPath = "";
    public bool loadFromResources;
    public bool resumeAfterPlay = true;
    /// <summary>Play begins (the level timer starts) where the record says it began; off for a demonstration.</summary>
    public bool startsPlay = true;
    [NotSerialized] public GameRecord? record;
    public bool isAvailable;
    public bool isPlaying;
    /// <summary>Index of the next sample's step.</summary>
    public int recordFrame;
    public int currentStepTouches;
    public bool haveTouches;
    bool gameStartDone;

    protected override void OnEnable() => Init();

    protected override void OnDisable()
    {
        isAvailable = isPlaying = false;
        record = null;
    }

    public void Init()
    {
        isAvailable = isPlaying = false;
        filePath = DataFolder.Path + "/" + RecordingFiles.FileName(GameRecorder.FilePrefix, Game.currentLevelName);
        assetPath = TutorialAssetPrefix + Game.currentLevelNumber.ToString("00", CultureInfo.InvariantCulture);
    }

    public void RefreshRecord()
    {
        isAvailable = false;
        record ??= new GameRecord();
        record.Clear();
        string source = loadFromResources ? assetPath : filePath;
        string? text = loadFromResources ? AssetStore.LoadText(assetPath) : ReadFile(filePath);
        if (text == null) return;
        if (!GameRecordXml.TryRead(text, record, out string fault))
        {
            Log.Error($"GameRecorderPlayer -> RefreshRecord - no record found (Exception UNKNOWN) : {source}: {fault}");
            record.Clear();
            return;
        }
        Log.Info($"GameRecorderPlayer -> RefreshRecord - record found : frames = {record.Count}, touches = {record.Swipes.Count}");
        isAvailable = true;
    }

    static string? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > GameRecordXml.MaxBytes)
            {
                Log.Error($"GameRecorderPlayer -> RefreshRecord - no record found (Exception UNKNOWN) : {path}: larger than {GameRecordXml.MaxBytes} bytes");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            Log.Warning("GameRecorderPlayer -> RefreshRecord - no record found (IOException) : " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("GameRecorderPlayer -> RefreshRecord - no record found (IsolatedStorageException) : " + e.Message);
        }
        return null;
    }

    public void Play(bool restartLevel, bool refreshRecord)
    {
        if (refreshRecord) RefreshRecord();
        if (!isAvailable || record == null) return;
        if (restartLevel) Game.Respawn(true, 0f);
        isPlaying = true;
        recordFrame = 0;
        currentStepTouches = 0;
        haveTouches = record.Swipes.Count > 0;
        gameStartDone = false;
    }

    public void Stop()
    {
        isPlaying = false;
        BallBehaviour.GetInstance()?.ResumeMovement();
    }

    protected override void OnFixedStep()
    {
        if (!isPlaying || Time.DeltaTime < 0.001f) return;
        var ball = BallBehaviour.GetInstance();
        var body = ball?.rigidbody;
        if (ball == null || body == null || record == null) return;

        int k = recordFrame;
        var here = record.Position(k);
        // the first step, or the step after a respawn: the ball is put where the sample is
        if (Vector3.DistanceSquared(body.Position, here) > 1e-6f)
        {
            body.IsKinematic = true;
            body.Position = here;
            body.Rotation = record.Rotation(k);
        }
        if (k == record.GameStartFrame) StartGame(ball);
        int next = k + 1 < record.Count && Vector3.Distance(record.Position(k + 1), here) <= MaxStepDistance ? k + 1 : k;
        ball.SetManualData(record.Position(next), record.Rotation(next), record.Velocity(k), record.AngularVelocity(k));
        ShowDueHint(k);

        recordFrame++;
        if (recordFrame < record.Count) return;
        isPlaying = false;
        if (resumeAfterPlay) ball.ResumeMovement();
    }

    // Play began between two steps; the first frame after the step before it starts the game here too.
    protected override void OnUpdate()
    {
        if (isPlaying && record != null && recordFrame == record.GameStartFrame && BallBehaviour.GetInstance() is { } ball) StartGame(ball);
    }

    void StartGame(BallBehaviour ball)
    {
        if (gameStartDone) return;
        gameStartDone = true;
        if (!startsPlay || !ball.initState) return;
        ball.initState = false;
        BallBehaviour.FireBallFirstMoveEvent();
    }

    void ShowDueHint(int k)
    {
        if (!haveTouches) return;
        var swipe = record!.Swipes[currentStepTouches];
        if (k + HintLead != swipe.Frame) return;
        TutorialInterface.ShowSwipe(swipe.Start, swipe.End, swipe.Duration, true);
        currentStepTouches++;
        haveTouches = currentStepTouches < record.Swipes.Count;
    }
}

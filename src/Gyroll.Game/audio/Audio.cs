using Gyroll.Engine.Audio;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Game.audio;

namespace Gyroll.Game;

/// <summary>
/// The single sound service on the scene node "Audio": music with its fades, the ball's rolling loop,
/// one-shot effects, the coin player with its rising pitch, the volume table and the sound and music
/// switches. It carries the listener and follows the ball, so positional sounds are heard from there.
/// Class-wide operations do nothing without an instance.
/// </summary>
public sealed partial class Audio : Component
{
    public const string NodeName = "Audio";
    /// <summary>The name the service takes once it runs; a later copy finding it removes itself.</summary>
    public const string RunningName = "Audio (indestructible)";
    const string SoundKey = "isEnabledSound", MusicKey = "isEnabledMusic";

    public enum RollingMode { previousMode = 0, floor = 1, pipe = 2 }

    public enum MusicMode { unknown = 0, menu = 1, game = 2 }

    static Audio? instance;
    /// <summary>The running service's object.</summary>
    public static Node? parentObject;
    static bool _isEnabledSound = true, _isEnabledMusic = true;
    /// <summary>The object whose position the audio object copies each frame (the ball).</summary>
    public static Node? followTarget;

    [NotSerialized] public AudioClip? soundMusicMenu = GameSounds.MusicMenu;
    public float soundMusicMenuVolume = 0.55f;
    [NotSerialized] public AudioClip?[] soundMusicGame = [GameSounds.MusicGame1, GameSounds.MusicGame2];
    public float soundMusicGameVolume = 0.5f;
    [NotSerialized] public AudioClip? soundRollingFloor = GameSounds.RollingFloor;
    public float soundRollingFloorVolume = 1f;
    [NotSerialized] public AudioClip? soundRollingPipe = GameSounds.RollingPipe;
    public float soundRollingPipeVolume = 0.9f;
    [NotSerialized] public AudioClip? soundCollisionFloor = GameSounds.CollisionFloor;
    public float soundCollisionFloorVolume = 0.8f;
    [NotSerialized] public AudioClip? soundCollisionPipe = GameSounds.CollisionPipe;
    public float soundCollisionPipeVolume = 0.7f;
    [NotSerialized] public AudioClip? soundCollisionObject = GameSounds.CollisionObject;
    public float soundCollisionObjectVolume = 0.7f;
    [NotSerialized] public AudioClip? soundGameButton = GameSounds.GameButton;
    public float soundGameButtonVolume = 0.8f;
    [NotSerialized] public AudioClip? soundTrampoline = GameSounds.Trampoline;
    public float soundTrampolineVolume = 0.8f;
    [NotSerialized] public AudioClip? soundRespawn = GameSounds.Respawn;
    public float soundRespawnVolume = 0.6f;
    [NotSerialized] public AudioClip? soundLevelFinish = GameSounds.LevelFinish;
    public float soundLevelFinishVolume = 0.7f;
    [NotSerialized] public AudioClip? soundCheckpoint = GameSounds.Checkpoint;
    public float soundCheckpointVolume = 0.55f;
    [NotSerialized] public AudioClip? soundButton = GameSounds.Button;
    public float soundButtonVolume = 0.6f;
    [NotSerialized] public AudioClip? soundPoint = GameSounds.Point;
    public float soundPointVolume = 0.5f;
    [NotSerialized] public AudioClip? soundLife = GameSounds.Life;
    public float soundLifeVolume = 0.7f;
    [NotSerialized] public AudioClip? soundLifeMinus = GameSounds.LifeMinus;
    public float soundLifeMinusVolume = 0.7f;
    [NotSerialized] public AudioClip? soundWildcard = GameSounds.Wildcard;
    public float soundWildcardVolume = 0.7f;
    [NotSerialized] public AudioClip? soundWindowOpen = GameSounds.WindowOpen;
    public float soundWindowOpenVolume = 0.5f;
    [NotSerialized] public AudioClip? soundWindowClose = GameSounds.WindowClose;
    public float soundWindowCloseVolume = 0.5f;
    [NotSerialized] public AudioClip? soundUnlockLevel = GameSounds.UnlockLevel;
    public float soundUnlockLevelVolume = 0.8f;
    [NotSerialized] public AudioClip? soundSpinComplete = GameSounds.SpinComplete;
    public float soundSpinCompleteVolume = 0.8f;
    [NotSerialized] public AudioClip? soundCoins = GameSounds.Coin;
    public float soundCoinsVolume = 0.6f;

    /// <summary>Clip name → volume factor, built at start.</summary>
    public readonly Dictionary<string, float> volumeScales = new();
    public float[] musicGameSeekTimes = new float[4];

    [NotSerialized] public AudioListener? listener;
    [NotSerialized] public AudioSource? sourceMusic, sourceRolling, sourceFx, sourceFxCoins;

    public static Audio? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        instance = Node.Find(NodeName)?.GetComponent<Audio>();
        parentObject = instance?.Node;
        if (instance == null) Log.Warning("NO AUDIO !");
        return instance;
    }

    /// <summary>The running instance without a lookup (class-wide operations are quiet without one).</summary>
    static Audio? Current => instance.IsAlive() ? instance : null;

    /// <summary>The sound switch: effects, impacts, the rolling loop and coins. Stored at once; turning
    /// it off silences what is sounding on the service's own players.</summary>
    public static bool isEnabledSound
    {
        get => _isEnabledSound;
        set
        {
            bool changed = value != _isEnabledSound;
            _isEnabledSound = value;
            UserPrefs.setBool(SoundKey, value);
            if (changed && !value && Current is { } a)
            {
                a.sourceRolling?.Stop();
                a.sourceFx?.Stop();
                a.sourceFxCoins?.Stop();
            }
        }
    }

    /// <summary>The music switch. Stored at once; a change fades the music out, or back in for the
    /// application state, at 2 a second.</summary>
    public static bool isEnabledMusic
    {
        get => _isEnabledMusic;
        set
        {
            bool changed = value != _isEnabledMusic;
            _isEnabledMusic = value;
            UserPrefs.setBool(MusicKey, value);
            if (changed) Current?.OnMusicSwitched(value);
        }
    }

    public static void ToggleSound() => isEnabledSound = !isEnabledSound;

    public static void ToggleMusic() => isEnabledMusic = !isEnabledMusic;

    /// <summary>The table's factor for the clip's name, else 1.</summary>
    public static float GetClipVolumeScale(AudioClip? clip) =>
        clip != null && Current is { } a && a.volumeScales.TryGetValue(clip.Name, out float f) ? f : 1f;

    protected override void OnCreate()
    {
        var running = Node.Find(RunningName);
        if (running != null && running != Node)
        {
            Node.Destroy(Node);
            return;
        }
        if (instance.IsAlive()) return;
        instance = this;
        parentObject = Node;
        // read at once, so a sound asked for before the first frame already obeys the switches
        _isEnabledSound = UserPrefs.getBool(SoundKey, true);
        _isEnabledMusic = UserPrefs.getBool(MusicKey, true);
        BuildVolumeTable();
    }

    protected override void OnStart()
    {
        if (GetInstance() != this) return;
        Node.Name = RunningName;
        UserPrefs.setBool(SoundKey, _isEnabledSound);
        UserPrefs.setBool(MusicKey, _isEnabledMusic);
        EnsurePlayers();
    }

    void BuildVolumeTable()
    {
        volumeScales.Clear();
        void Add(AudioClip? clip, float factor)
        {
            if (clip != null) volumeScales[clip.Name] = factor;
        }
        Add(soundMusicMenu, soundMusicMenuVolume);
        // both game pieces take the game factor, so neither plays louder than the other
        foreach (var clip in soundMusicGame) Add(clip, soundMusicGameVolume);
        Add(soundRollingFloor, soundRollingFloorVolume);
        Add(soundRollingPipe, soundRollingPipeVolume);
        Add(soundCollisionFloor, soundCollisionFloorVolume);
        Add(soundCollisionPipe, soundCollisionPipeVolume);
        Add(soundCollisionObject, soundCollisionObjectVolume);
        Add(soundGameButton, soundGameButtonVolume);
        Add(soundTrampoline, soundTrampolineVolume);
        Add(soundRespawn, soundRespawnVolume);
        Add(soundLevelFinish, soundLevelFinishVolume);
        Add(soundCheckpoint, soundCheckpointVolume);
        Add(soundButton, soundButtonVolume);
        Add(soundPoint, soundPointVolume);
        Add(soundLife, soundLifeVolume);
        Add(soundLifeMinus, soundLifeMinusVolume);
        Add(soundWildcard, soundWildcardVolume);
        Add(soundWindowOpen, soundWindowOpenVolume);
        Add(soundWindowClose, soundWindowCloseVolume);
        Add(soundUnlockLevel, soundUnlockLevelVolume);
        Add(soundSpinComplete, soundSpinCompleteVolume);
    }

    // The listener and the four players; made before the first frame, or earlier when a sound is asked for first.
    void EnsurePlayers()
    {
        if (sourceMusic != null) return;
        listener = AddComponent<AudioListener>();
        sourceMusic = AddComponent<AudioSource>();
        sourceMusic.Clip = soundMusicMenu;
        sourceMusic.Loop = true;
        sourceMusic.Volume = 0f;
        sourceRolling = AddComponent<AudioSource>();
        sourceRolling.Loop = true;
        sourceFx = AddComponent<AudioSource>();
        sourceFxCoins = AddComponent<AudioSource>();
        sourceFxCoins.Clip = soundCoins;
        sourceFxCoins.Volume = soundCoinsVolume;
    }

    protected override void OnUpdate()
    {
        if (followTarget.IsAlive())
        {
            Node.Position = followTarget!.Position;
            // the ears turn with the view, so what is on the right of the screen is heard on the right
            if (Camera.Main is { } view) Node.Rotation = view.Node.Rotation;
        }
        if (musicVolumeCurrent != musicVolumeTarget) FadeMusic();
        if (coinPitchResetAt is { } at && Engine.Core.Time.GameTime >= at) ResetCoinPitch();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        parentObject = null;
    }

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
        followTarget = null;
        _isEnabledSound = _isEnabledMusic = true;
    }
}

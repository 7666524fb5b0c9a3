using System.Diagnostics;
using System.Runtime.InteropServices;
using Gyroll.Desktop.Rendering;
using Gyroll.Desktop.Scenes;
using Gyroll.Desktop.Ui;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Storage;
using Gyroll.Game.audio;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>
/// The window and its frame loop: input into the runtime, one runtime frame, audio, then drawing
/// (3D scene, user interface, overlay). Closing the window asks the game to quit; losing focus or
/// minimising pauses it.
/// </summary>
sealed class DesktopHost
{
    readonly HostOptions options;
    readonly string dataFolder;
    readonly FrameCounter counter = new();

    public DesktopHost(HostOptions options, string dataFolder)
    {
        this.options = options;
        this.dataFolder = dataFolder;
    }

    /// <summary>Per-frame hook for benchmarks: called with the frame's index, its time in milliseconds and the renderer's counters.</summary>
    public Action<int, double, RendererScene>? FrameMeasured { get; init; }

    /// <summary>Called before each runtime frame with the runtime, after the window's own input (a bench's autopilot).</summary>
    public Action<Runtime>? BeforeFrame { get; init; }

    public int Run(SandboxScene scene)
    {
        // a screenshot or capture run steps a virtual 1/60 s clock so its picture and sound are the same every time
        bool fixedStep = options.ScreenshotPath != null || options.BenchRender || options.AudioCapturePath != null;
        // first, so the window's settings (frame rate, saved quality) are read from this run's own state
        using var runtime = new Runtime(fixedStep ? new VirtualClock() : new SystemClock());
        Network.Probe = options.Offline ? FixedNetwork.Offline : new SystemNetworkProbe();
        LevelMemory.Attach();
        OpenWindow();
        var gpu = new RendererGpuCache();
        UiRenderer.Load(gpu);
        var trail = new RendererFingerTrail();
        var input = new InputFeeder(options.Clicks, options.Drags);
        var autopilot = new AutopilotKey();
        scene.Build(runtime);
        Log.Info($"DesktopHost: scene '{scene.Title}' at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        // A player's window puts its first picture (the game's loading bar) on screen before the scene's 3D look, the
        // sound, the other font faces and the 3D renderer exist; they follow one a frame, so no frame waits long (the
        // renderer last: its first frame compiles the 3D shaders, best not on a frame that also builds the interface).
        // A screenshot, bench or capture run has them all from its first frame.
        RendererScene? renderer = null;
        IAudioOutput? audio = null;
        var behind = new Queue<Action>([
            () => scene.BuildBehind(runtime), () => audio = OpenAudio(), UiRenderer.LoadAllFaces, () => renderer = new RendererScene(gpu)]);
        if (fixedStep)
            while (behind.TryDequeue(out var part)) part();

        var probe = new RenderQualityProbe(qualityChosen && RenderQuality.Current == QualityLevel.Medium && !fixedStep);
        // a player's choice in the settings wins over the automatic measurement
        using var qualitySwitch = UiQualitySwitch.Follow(() => probe = new RenderQualityProbe(false));
        int exitCode = 0;
        bool paused = false;
        var watch = new Stopwatch();
        for (int frame = 0; ; frame++)
        {
            watch.Restart();
            if (Raylib.WindowShouldClose()) runtime.RequestQuit();
            bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
            if (away != paused && !fixedStep)
            {
                paused = away;
                runtime.SetApplicationPaused(paused);
            }
            PushScreen();
            if (!fixedStep) ApplyFrameRateTarget();
            input.Feed(runtime.Input, frame, withPointer: !autopilot.Steering);
            float frameTime = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
            autopilot.BeforeFrame(runtime, frameTime);
            BeforeFrame?.Invoke(runtime);
            runtime.Frame(frameTime);
            audio?.Update(frameTime);

            trail.Update(runtime.Input, runtime.Time.RealTime, Raylib.GetScreenHeight());

            Raylib.BeginDrawing();
            if (renderer != null) renderer.Draw(runtime.Time.RealTime);
            else Raylib.ClearBackground(Raylib_cs.Color.Black);
            trail.Draw(runtime.Time.RealTime);
            UiRenderer.Draw(runtime);
            if (Raylib.IsKeyPressed(KeyboardKey.F9)) counter.Visible = !counter.Visible;
            counter.Draw(Raylib.GetFrameTime(), renderer?.DrawCalls ?? 0);
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshot.Save(Screenshot.NextPath(dataFolder));
            bool last = options.Frames > 0 && frame + 1 >= options.Frames;
            if (last && options.ScreenshotPath != null && !Screenshot.Save(options.ScreenshotPath)) exitCode = 1;
            if (renderer != null && probe.Measuring(renderer))
            {
                // the frame's drawing itself, without the wait for the frame-rate target that follows it
                Rlgl.DrawRenderBatchActive();
                RendererGl.Finish();
                probe.Add(watch.Elapsed.TotalMilliseconds);
            }
            Raylib.EndDrawing();
            if (frame == 0) LogFirstFrame();
            if (renderer != null) FrameMeasured?.Invoke(frame, watch.Elapsed.TotalMilliseconds, renderer);
            if (last || runtime.QuitRequested) break;
            if (behind.TryDequeue(out var next)) next();
        }

        UiRenderer.Unload();
        renderer?.Dispose();
        gpu.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    IAudioOutput OpenAudio()
    {
        var mixer = new AudioMixer();
        IAudioOutput audio = options.AudioCapturePath is { } wav ? new AudioCapture(mixer, wav) : new AudioDevice(mixer);
        GameSounds.PrepareAll();
        return audio;
    }

    /// <summary>Launch to the first picture on screen, from the process's own start time (the runtime's start-up included).</summary>
    static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        Log.Info($"DesktopHost: first frame {ms:0} ms after launch");
    }

    void OpenWindow()
    {
        SkipComposeTable();
        NativeLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // a screenshot run stays cheap and repeatable unless it is told otherwise
        var requested = options.ScreenshotPath != null && !options.BenchRender && options.Quality == null ? QualityLevel.Medium : RenderQuality.Requested(options.Quality);
        // Multisampling is fixed when the window is made, before the driver can be asked, and raylib cannot open a
        // second window in one run: an automatic choice opens the window as the driver chose at the last start (none
        // the first time) and keeps this start's answer for the next.
        bool multisampled = requested == QualityLevel.High || requested == null && Prefs.GetInt(DriverChoseHighKey) == 1;
        InitWindow(multisampled);
        var quality = requested ?? RenderQuality.FromDriver(out renderer);
        bool changed = requested == null && (quality == QualityLevel.High) != multisampled;
        if (changed)
        {
            Prefs.SetInt(DriverChoseHighKey, quality == QualityLevel.High ? 1 : 0);
            Prefs.Save();
        }
        RenderQuality.Use(quality);
        qualityChosen = requested == null;
        Log.Info($"DesktopHost: quality {RenderQuality.Name(quality)}" + (requested == null ? $", chosen for the renderer '{renderer}'" : "")
                 + (changed ? "; the window's multisampling follows from the next start" : ""));
    }

    string renderer = "";
    bool qualityChosen;

    /// <summary>1 when the automatic quality came out high (a GPU) at the last start.</summary>
    const string DriverChoseHighKey = "qualityAutoHigh";

    /// <summary>The game reads no typed text, so X's table of compose sequences, which the window's input method
    /// otherwise parses twice while the window opens (10-25 ms each), is left empty; a player's own table is kept.</summary>
    static void SkipComposeTable()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(ComposeFile) == null) SetEnv(ComposeFile, "/dev/null", 0);
    }

    const string ComposeFile = "XCOMPOSEFILE";

    // .NET keeps its own copy of the environment; the window's libraries read the process's.
    // This is the process's first change to it, so a thread reading it meanwhile still sees the old, intact table.
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    void InitWindow(bool multisampling)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Gyroll");
        Raylib.SetWindowMinSize(240, 320);
        if (options.Fullscreen) Raylib.ToggleFullscreen();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(options.BenchRender || options.ScreenshotPath != null ? 0 : Screen.TargetFrameRate);
        appliedFrameRate = Screen.TargetFrameRate;
    }

    int appliedFrameRate;

    /// <summary>The game sets its frame-rate target when it starts; the window follows it.</summary>
    void ApplyFrameRateTarget()
    {
        if (Screen.TargetFrameRate == appliedFrameRate) return;
        appliedFrameRate = Screen.TargetFrameRate;
        Raylib.SetTargetFPS(appliedFrameRate);
    }

    int pushedWidth, pushedHeight;

    /// <summary>The window's size every frame; its density only when the size changes (moving to another monitor resizes
    /// on a scaled desktop; asking the X server every frame is slow).</summary>
    void PushScreen()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Screen.Width = w;
        Screen.Height = h;
        if (w == pushedWidth && h == pushedHeight) return;
        (pushedWidth, pushedHeight) = (w, h);
        Screen.Dpi = EstimateDpi();
    }

    /// <summary>Pixels per inch from the monitor's physical width when the system tells it, else 160.</summary>
    static float EstimateDpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mm = Raylib.GetMonitorPhysicalWidth(monitor), px = Raylib.GetMonitorWidth(monitor);
        float dpi = mm > 0 && px > 0 ? px / (mm / 25.4f) : 160f;
        return dpi is > 50 and < 1000 ? dpi * Raylib.GetWindowScaleDPI().X : 160f;
    }
}

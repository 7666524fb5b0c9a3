using Gyroll.Engine.Assets;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Input;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Storage;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Core;

/// <summary>
/// One running game: its scene, clocks, physics world, routines and tweens, and everything else it
/// keeps (assets with their pending loads, preferences, screen, drawables, look, listener). A host
/// (window or headless) creates it and calls <see cref="Frame"/> once per frame. The newest runtime is
/// <see cref="Current"/>, the one that the class-wide facades (<see cref="Core.Time"/>, <see cref="AssetStore"/>,
/// <see cref="Storage.Prefs"/>, <see cref="Input.Screen"/> ...) read, so two runtimes never share state.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    public static Runtime? Current { get; private set; }

    /// <summary>Raised on every new runtime, so class-wide state above the engine can be put back to its initial values.</summary>
    public static event Action<Runtime>? Created;

    public SceneGraph Scene { get; } = new();
    public TimeState Time { get; }
    public RoutineScheduler Routines { get; }
    public TweenScheduler Tweens { get; }
    /// <summary>Made when first used (by the first scene that has bodies), not with the runtime: a window's loading
    /// screen is on screen before the physics engine's 20 ms of set-up.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);
    PhysicsWorld? physics;
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public AssetState Assets { get; } = new(() => AssetStore.DefaultRoot);
    public PrefsState Prefs { get; } = new();
    public RenderRegistryState Render { get; } = new();
    public RenderSettingsState RenderSettings { get; } = new();
    public AudioState Audio { get; } = new();
    public UiEventSystem Ui { get; }

    /// <summary>True when the run uses a virtual clock (headless, repeatable).</summary>
    public bool IsHeadless { get; }
    public bool QuitRequested { get; private set; }
    public bool IsDisposed { get; private set; }

    public Runtime(IClock? clock = null)
    {
        IsHeadless = clock is VirtualClock or null;
        Time = new TimeState(clock ?? new VirtualClock());
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenScheduler(Time);
        Current = this;
        Ui = new UiEventSystem(this);
        Created?.Invoke(this);
    }

    /// <summary>Asks the host to close after this frame; components hear <see cref="Component.OnAppQuit"/> first.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Broadcast(static c => c.OnAppQuit());
    }

    /// <summary>The application went to the background (a window lost focus or was minimised) or came back.</summary>
    public void SetApplicationPaused(bool paused) => Broadcast(c => c.OnAppPause(paused));

    void Broadcast(Action<Component> call)
    {
        var all = new List<Component>();
        Scene.FindComponents(all, includeInactive: false);
        foreach (var c in all)
            if (c.IsActiveAndEnabled) call(c);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var root in Scene.Roots.ToArray()) root.DestroyNow();
        physics?.Dispose();
        IsDisposed = true;
        if (Current == this) Current = null;
    }
}

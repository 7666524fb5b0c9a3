using System.Collections;
using Gyroll.Engine.Core;
using Gyroll.Engine.Routines;

namespace Gyroll.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. The runtime calls, in this order of a component's life:
/// <see cref="OnCreate"/> (first time its node is active), <see cref="OnEnable"/>, <see cref="OnStart"/>
/// (before its first frame or physics step), then each physics step <see cref="OnFixedStep"/>, each frame
/// <see cref="OnUpdate"/> and after every update <see cref="OnLateUpdate"/>; <see cref="OnDisable"/> when
/// it or its node is switched off and <see cref="OnDestroy"/> at the end. Only overridden per-frame
/// methods cost anything: the runtime lists components by the methods their type overrides.
/// </summary>
public abstract partial class Component
{
    bool enabled = true;
    internal bool created, started, live;
    /// <summary>Switched off because one of its methods threw; it is called no more.</summary>
    internal bool faulted;
    internal readonly int[] slots = { -1, -1, -1 };

    public Node Node { get; internal set; } = null!;
    public bool IsDestroyed { get; private set; }

    public string Name => Node.Name;

    /// <summary>Own switch; the component runs only while it is enabled and its node is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!created || IsDestroyed || !Node.ActiveInHierarchy) return;
            if (value) Enable();
            else Disable();
        }
    }

    public bool IsActiveAndEnabled => live;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnDestroy() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }

    internal void SetEnabledSilently(bool value) => enabled = value;

    internal void InvokeStart() { started = true; OnStart(); }
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokeLateUpdate() => OnLateUpdate();
    internal void InvokeFixedStep() => OnFixedStep();

    internal void OnNodeActivated()
    {
        if (IsDestroyed) return;
        if (!created)
        {
            created = true;
            OnCreate();
            if (IsDestroyed || !Node.ActiveInHierarchy) return;
        }
        if (enabled && !live) Enable();
    }

    internal void OnNodeDeactivated()
    {
        if (live) Disable();
        Node.runtime?.Routines.StopAll(this);
    }

    void Enable()
    {
        live = true;
        Node.Owner.Register(this);
        OnEnable();
    }

    void Disable()
    {
        live = false;
        Node.Owner.Unregister(this);
        OnDisable();
    }

    internal void DestroyNow(bool nodeWasActive)
    {
        if (IsDestroyed) return;
        if (live) Disable();
        Node.runtime?.Routines.StopAll(this);
        try
        {
            if (created) OnDestroy();
        }
        finally
        {
            // gone even when its own OnDestroy fails, and its subscriptions with it
            Unsubscribe();
            IsDestroyed = true;
            Node.DetachComponent(this);
        }
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? component, float delay = 0)
    {
        if (component == null || component.IsDestroyed) return;
        if (component.Node.IsPrototype) { component.DestroyNow(false); return; }
        component.Node.Owner.ScheduleDestroy(component, delay);
    }

    public static void DestroyImmediate(Component? component) => component?.DestroyNow(component.Node.ActiveInHierarchy);

    // ---- conveniences that read like the rest of the game code -------------------------------

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Runs a routine over frames on this component; it stops when the component is
    /// destroyed or its node deactivated. The first part runs at once, up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Node.Owner.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.runtime?.Routines.StopAll(this);

    /// <summary>The first active component of type T in the scene.</summary>
    public static T? FindAnyOfType<T>() where T : class => Runtime.Current?.Scene.FindComponent<T>(false);

    public static void FindAllOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Runtime.Current?.Scene.FindComponents(results, includeInactive);
    }

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";
}

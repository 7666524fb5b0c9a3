namespace Gyroll.Engine.Scene;

// Subscriptions that undo themselves when the component goes.
public abstract partial class Component
{
    List<Action>? unsubscribes;

    /// <summary>Subscribes now (<paramref name="subscribe"/>) and runs <paramref name="unsubscribe"/> when
    /// this component is destroyed, right after its <see cref="OnDestroy"/>, so no handler outlives its
    /// component: <c>Subscribe(() => EventManager.GameFreezeEvent += OnGameFreeze, () => EventManager.GameFreezeEvent -= OnGameFreeze)</c>.</summary>
    protected void Subscribe(Action subscribe, Action unsubscribe)
    {
        subscribe();
        (unsubscribes ??= new()).Add(unsubscribe);
    }

    void Unsubscribe()
    {
        if (unsubscribes == null) return;
        foreach (var undo in unsubscribes) undo();
        unsubscribes = null;
    }
}

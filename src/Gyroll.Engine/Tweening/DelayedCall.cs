namespace Gyroll.Engine.Tweening;

/// <summary>A tween that changes nothing: it waits its duration, then its completion callback runs.</summary>
sealed class DelayedCall : Tween
{
    readonly float duration;

    internal DelayedCall(float seconds, Action action)
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be >= 0");
        duration = seconds;
        onComplete = action ?? throw new ArgumentNullException(nameof(action));
    }

    public override float Duration => duration;
    private protected override void Begin() { }
    private protected override void Render(int loop, float local) { }
    private protected override void RenderStart() { }
}

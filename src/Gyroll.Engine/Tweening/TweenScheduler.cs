using Gyroll.Engine.Core;

namespace Gyroll.Engine.Tweening;

/// <summary>Advances the runtime's tweens once per frame, after the routines.</summary>
public sealed class TweenScheduler
{
    readonly TimeState time;

    internal TweenScheduler(TimeState time) => this.time = time;

    internal void Update()
    {
    }
}

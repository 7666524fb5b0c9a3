/*
 * Passes each call, arguments unchanged, to the scheduler of whichever runtime is current at that
 * moment. Nothing is cached here, so if the current runtime changes between two calls, the second
 * reaches a different scheduler: Kill or IsTweening then asks one that did not create the earlier
 * tween.
 */
using System.Numerics;
using Gyroll.Engine.Core;

namespace Gyroll.Engine.Tweening;

/// <summary>The current runtime's tweens (<see cref="Runtime.Tweens"/>), for code that has no runtime at hand.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up afresh on each use. With no current runtime it throws, so even a query such as
    /// IsTweening or a cleanup call such as KillAll fails instead of returning quietly.
    /// </summary>
    static TweenScheduler S => Runtime.Current?.Tweens ?? throw new InvalidOperationException("no runtime");

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => S.To(getter, setter, end, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => S.To(getter, setter, end, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => S.To(getter, setter, end, duration);
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => S.To(getter, setter, end, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => S.To(getter, setter, end, duration);

    public static Sequence Sequence() => S.Sequence();
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false) => S.DelayedCall(seconds, action, realTime);
    public static int Kill(object target, bool complete = false) => S.Kill(target, complete);
    public static void KillAll(bool complete = false) => S.KillAll(complete);
    public static bool IsTweening(object target) => S.IsTweening(target);
    public static void SetCapacity(int tweeners, int sequences) => S.SetCapacity(tweeners, sequences);
}

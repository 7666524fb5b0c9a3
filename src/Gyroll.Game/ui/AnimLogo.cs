using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;

namespace Gyroll.Game;

/// <summary>The menu's title: pops in once, then breathes gently for as long as it shows.</summary>
public sealed class AnimLogo : Component
{
    [NotSerialized] public Node? logoGraphic;

    protected override void OnStart() => PopThenBreathe(logoGraphic ?? Node, 0.6f, 0.03f);

    /// <summary>An entrance from nothing (out-back overshoot), then a slow endless swell of
    /// <paramref name="swell"/>; both in real time so they run behind a paused game.</summary>
    internal static Sequence PopThenBreathe(Node target, float popSeconds, float swell)
    {
        Tweens.Kill(target);
        target.LocalScale = Vector3.Zero;
        return Tweens.Sequence()
            .Append(Tweens.To(() => target.LocalScale, v => target.LocalScale = v, Vector3.One, popSeconds).SetEase(Ease.OutBack))
            .AppendCallback(() => Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector3(1f + swell), 1.1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime().SetTarget(target))
            .SetRealTime().SetTarget(target);
    }
}

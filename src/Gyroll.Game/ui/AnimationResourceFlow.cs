using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>
/// Icons flying one after another from one point of the screen to another (hearts to the heart row).
/// The icons are made once; each flight only moves them, so a reward allocates no new nodes.
/// </summary>
public sealed class AnimationResourceFlow : Component
{
    public Ease animationEase = Ease.Linear;
    public float animationInitialDelay = 0.4f, animationMoveDuration = 0.2f, animationInterval = 0.07f;
    [NotSerialized] public readonly List<UiImage> animationImages = new();
    [NotSerialized] public readonly List<Tween> animationTweens = new();
    [NotSerialized] public UserInterface? ui;
    UiRect? area;

    /// <summary>A full-window layer of <paramref name="count"/> hidden icons.</summary>
    public static AnimationResourceFlow Build(Node parent, string name, int count, UserInterface ui)
    {
        var group = Rect(parent, name).Stretch();
        var flow = group.Node.AddComponent<AnimationResourceFlow>();
        flow.ui = ui;
        flow.area = group;
        for (int i = 0; i < count; i++)
        {
            var image = Image(group.Node, "Icon " + i, null, Color.White);
            image.Node.SetActive(false);
            flow.animationImages.Add(image);
        }
        return flow;
    }

    /// <summary>Flies up to <paramref name="count"/> icons from <paramref name="from"/>, the i-th to
    /// <paramref name="to"/>[i] (the last target when there are fewer); <paramref name="landed"/> runs as
    /// each one arrives. Returns the time until the last has landed.</summary>
    public float Show(UiSprite sprite, Color color, UiRect from, IReadOnlyList<UiRect> to, int count, float size, Action? landed)
    {
        Stop();
        int n = Math.Min(animationImages.Count, count);
        if (n <= 0 || to.Count == 0) return 0f;
        if (ui != null) ui.isAnimating = true;
        var start = Local(from);
        float delay = animationInitialDelay;
        for (int i = 0; i < n; i++)
        {
            var image = animationImages[i];
            bool last = i == n - 1;
            image.Sprite = sprite;
            image.Color = color;
            image.Rect.Place(Centre, new Vector2(size), start);
            var end = Local(to[Math.Min(i, to.Count - 1)]);
            var sequence = Tweens.Sequence().SetRealTime().SetTarget(this);
            sequence.AppendInterval(delay);
            sequence.AppendCallback(() => image.Node.SetActive(true));
            sequence.Append(image.Rect.TweenAnchoredPosition(end, animationMoveDuration).SetEase(animationEase));
            sequence.AppendCallback(() =>
            {
                image.Node.SetActive(false);
                landed?.Invoke();
                if (last) Stop();
            });
            animationTweens.Add(sequence);
            if (!last) delay += animationInterval;
        }
        return delay + animationMoveDuration;
    }

    /// <summary>Stops every flight, hides every icon and lets a waiting level exit go on.</summary>
    public void Stop()
    {
        foreach (var tween in animationTweens) tween.Kill();
        animationTweens.Clear();
        foreach (var image in animationImages) image.Node.SetActive(false);
        if (ui != null) ui.isAnimating = false;
    }

    Vector2 Local(UiRect target) => area?.LocalPositionOf(target) ?? Vector2.Zero;
}

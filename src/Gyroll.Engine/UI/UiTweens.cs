/*
 * Each method starts a tween in the Tweens of the component's owner, reading the starting value
 * through a getter and writing progress back through a setter. The rectangle tweens change only
 * layout inputs, so the screen transform follows at the canvas's next layout pass.
 */
using System.Numerics;
using Gyroll.Engine.Tweening;

namespace Gyroll.Engine.UI;

/// <summary>Tweens of interface values from their current value; the component is the tween's target,
/// so <c>Tweens.Kill(component)</c> stops them.</summary>
public static class UiTweens
{
    public static Tweener<Vector2> TweenAnchoredPosition(this UiRect rect, Vector2 end, float duration) =>
        rect.Node.Owner.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// The end is a size delta, not a final size: under stretched anchors in a parent 400 wide, an
    /// X of -40 ends 360 wide.
    /// </summary>
    public static Tweener<Vector2> TweenSizeDelta(this UiRect rect, Vector2 end, float duration) =>
        rect.Node.Owner.Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>Fades a whole subtree.</summary>
    public static Tweener<float> TweenAlpha(this UiGroup group, float end, float duration) =>
        group.Node.Owner.Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    /// <summary>
    /// Writes alpha along with the colour, so running it beside TweenFade on one graphic makes both
    /// write the same alpha.
    /// </summary>
    public static Tweener<Color> TweenColor(this UiGraphic graphic, Color end, float duration) =>
        graphic.Node.Owner.Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    /// <summary>Fades one graphic's own colour alpha, leaving its colour.</summary>
    public static Tweener<float> TweenFade(this UiGraphic graphic, float endAlpha, float duration) =>
        graphic.Node.Owner.Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), endAlpha, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this UiImage image, float end, float duration) =>
        image.Node.Owner.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>
    /// Steps go through the Value setter, which clamps, rounds under WholeNumbers and raises
    /// ValueChanged whenever the stored value changes.
    /// </summary>
    public static Tweener<float> TweenValue(this UiSlider slider, float end, float duration) =>
        slider.Node.Owner.Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The swipe hint: a trail (head and tail) and a hand that travel from a swipe's start to its end in
/// the swipe's duration, fading in as they start and out at the end. Positions are fractions of the
/// canvas (x / width, y / height from the bottom left, as touches are). The fades ignore the time scale.
/// </summary>
public sealed class TutorialTouchView : Component
{
    const float MinMoveSquared = 9.9999994e-11f;

    [NotSerialized] public UiRect? canvasRect;
    [NotSerialized] public UiImage? trailHead;
    [NotSerialized] public UiImage? trailTail;
    [NotSerialized] public UiImage? hand;
    public Vector2 trailInitialSize;
    [NotSerialized] public UiRect? rect;
    [NotSerialized] public Tween? tween;
    public Vector3 prevPosition;
    public float speed;
    /// <summary>Degrees between the screen's up and the movement; negative toward smaller x.</summary>
    public float angle;
    public bool showingHand = true;

    protected override void OnEnable() => Init();

    public void Init()
    {
        rect = (GetComponent<UiRect>() ?? AddComponent<UiRect>());
        if (trailHead != null) trailInitialSize = trailHead.Rect.SizeDelta;
        SetAlpha(trailHead, 0f);
        SetAlpha(trailTail, 0f);
        SetAlpha(hand, 0f);
    }

    /// <summary>Takes a swipe hint off the screen at once, wherever it is.</summary>
    public void HideSwipe()
    {
        tween?.Kill();
        tween = null;
        SetAlpha(trailHead, 0f);
        SetAlpha(trailTail, 0f);
        SetAlpha(hand, 0f);
    }

    public void ShowSwipe(Vector3 startPos, Vector3 endPos, float duration, bool showHand)
    {
        tween?.Kill();
        rect ??= (GetComponent<UiRect>() ?? AddComponent<UiRect>());
        showingHand = showHand;
        var size = canvasRect?.Size ?? Vector2.One;
        var from = new Vector2(startPos.X * size.X, startPos.Y * size.Y);
        var to = new Vector2(endPos.X * size.X, endPos.Y * size.Y);
        rect.AnchoredPosition = from;
        prevPosition = new Vector3(from, 0f);
        tween = rect.TweenAnchoredPosition(to, duration).SetEase(Ease.InSine)
            .OnStart(OnSwipeStart).OnUpdate(OnSwipeUpdate).OnComplete(OnSwipeComplete);
    }

    public void OnSwipeStart()
    {
        Fade(trailHead, 1f, 0.05f);
        Fade(trailTail, 1f, 0.05f);
        if (showingHand) Fade(hand, 1f, 0.05f);
        speed = 0f;
        angle = 0f;
        SetTrail();
    }

    public void OnSwipeUpdate()
    {
        var position = new Vector3(rect!.AnchoredPosition, 0f);
        var moved = position - prevPosition;
        if (moved.LengthSquared() < MinMoveSquared) return;
        float degrees = MathF.Acos(Math.Clamp(moved.Y / moved.Length(), -1f, 1f)) * (180f / MathF.PI);
        angle = moved.X < 0f ? -degrees : degrees;
        float dt = Time.UnscaledDeltaTime;
        speed = dt > 0f ? Math.Clamp(moved.Length() / dt, 0f, 10000f) : 0f;
        prevPosition = position;
        SetTrail();
    }

    /// <summary>The head turns with the movement; the tail, a sibling drawn under it, turns along and stretches with the speed.</summary>
    public void SetTrail()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * (MathF.PI / 180f));
        if (trailHead != null) trailHead.Node.LocalRotation = turn;
        if (trailTail != null)
        {
            float h = trailInitialSize.Y;
            trailTail.Rect.SizeDelta = new Vector2(trailInitialSize.X, h + h * speed * 0.005f);
            trailTail.Node.LocalRotation = turn; // the tail hangs behind the head
        }
    }

    public void OnSwipeComplete()
    {
        Fade(trailHead, 0f, 0.1f);
        Fade(trailTail, 0f, 0.1f);
        Fade(hand, 0f, 0.15f);
    }

    static void Fade(UiImage? image, float alpha, float seconds) => image?.TweenFade(alpha, seconds).SetRealTime();

    static void SetAlpha(UiImage? image, float alpha)
    {
        if (image == null) return;
        Tweens.Kill(image);
        image.Color = image.Color.WithAlpha(alpha);
    }
}

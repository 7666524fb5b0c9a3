using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging, with inertia after release, never letting
/// the content's edges come inside the viewport. The content must be a direct child of the viewport;
/// the viewport cuts off what lies outside it. Motion runs on real time, so lists scroll while paused.
/// </summary>
public sealed class UiScrollView : UiControl
{
    [Serialized] UiRect? viewport;
    bool dragging;
    Vector2 dragStartContent, dragStartLocal, lastContent;

    public UiRect? Content;

    /// <summary>The clipping rectangle; the scroll view's own rectangle unless set.</summary>
    public UiRect Viewport
    {
        get => viewport ??= Rect;
        set => viewport = value;
    }

    public bool Horizontal;
    public bool Vertical = true;
    public bool Inertia = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;

    /// <summary>Raised when the content moved this frame.</summary>
    public event Action? Scrolled;

    /// <summary>0..1 per axis: 0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null || !Range(out var lo, out var hi)) return Vector2.Zero;
            var p = Content.AnchoredPosition;
            return new Vector2(Normalize(p.X, lo.X, hi.X), Normalize(p.Y, lo.Y, hi.Y));
        }
        set
        {
            if (Content == null || !Range(out var lo, out var hi)) return;
            var p = Content.AnchoredPosition;
            if (Horizontal) p.X = hi.X - Math.Clamp(value.X, 0f, 1f) * (hi.X - lo.X);
            if (Vertical) p.Y = hi.Y - Math.Clamp(value.Y, 0f, 1f) * (hi.Y - lo.Y);
            Content.AnchoredPosition = p;
            Velocity = Vector2.Zero;
        }
    }

    static float Normalize(float p, float lo, float hi) => hi - lo < 1e-4f ? 0f : Math.Clamp((hi - p) / (hi - lo), 0f, 1f);

    /// <summary>The anchored positions the content may take, from the last layout.</summary>
    public bool Range(out Vector2 lo, out Vector2 hi)
    {
        lo = hi = Vector2.Zero;
        if (Content == null) return false;
        var vp = Viewport.Rect;
        var reference = UiLayout.AnchorReference(vp, Content.AnchorMin, Content.AnchorMax, Content.Pivot);
        var c = Content.Rect;
        var s = Content.Node.LocalScale;
        var scale = new Vector2(s.X, s.Y) * Content.EffectScale;
        (lo.X, hi.X) = AxisRange(vp.X, vp.Width, reference.X, c.X * scale.X, c.Width * scale.X, Content.Pivot.X);
        (lo.Y, hi.Y) = AxisRange(vp.Y, vp.Height, reference.Y, c.Y * scale.Y, c.Height * scale.Y, Content.Pivot.Y);
        return true;
    }

    /// <summary>Content larger than the view may move until an edge meets the view's edge; smaller content
    /// stays put at its pivot's share of the free room.</summary>
    static (float lo, float hi) AxisRange(float viewMin, float viewSize, float reference, float contentMin, float contentSize, float pivot)
    {
        float excess = contentSize - viewSize;
        if (excess <= 0)
        {
            float at = viewMin - excess * pivot - reference - contentMin;
            return (at, at);
        }
        return (viewMin + viewSize - contentSize - reference - contentMin, viewMin - reference - contentMin);
    }

    Vector2 Clamp(Vector2 p, out bool clampedX, out bool clampedY)
    {
        clampedX = clampedY = false;
        if (!Range(out var lo, out var hi)) return p;
        var c = Vector2.Clamp(p, lo, hi);
        clampedX = c.X != p.X;
        clampedY = c.Y != p.Y;
        return c;
    }

    protected internal override bool HandlesDrag => true;

    protected internal override void OnBeginDrag(in UiPointerEvent e)
    {
        if (Content == null || !Viewport.ScreenToLocal(e.PressPosition, out dragStartLocal)) return;
        dragging = true;
        dragStartContent = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnDrag(in UiPointerEvent e)
    {
        if (!dragging || Content == null || !Viewport.ScreenToLocal(e.Position, out var local)) return;
        var delta = local - dragStartLocal;
        var p = dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = Clamp(p, out _, out _);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            var v = (Content.AnchoredPosition - before) / dt;
            Velocity = Vector2.Lerp(Velocity, v, MathF.Min(1f, dt * 10f));
        }
    }

    protected internal override void OnEndDrag(in UiPointerEvent e) => dragging = false;

    protected override void OnStart()
    {
        Viewport.ClipsChildren = true;
        lastContent = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (Content == null || Viewport.Canvas == null) return; // not laid out yet: no range to keep to
        float dt = Time.UnscaledDeltaTime;
        if (!dragging && dt > 0)
        {
            var v = Inertia ? Velocity * MathF.Pow(DecelerationRate, dt) : Vector2.Zero;
            if (v.LengthSquared() < 1f) v = Vector2.Zero;
            var p = Clamp(Content.AnchoredPosition + v * dt, out bool cx, out bool cy);
            if (cx) v.X = 0;
            if (cy) v.Y = 0;
            Velocity = v;
            Content.AnchoredPosition = p;
        }
        if (Content.AnchoredPosition != lastContent)
        {
            lastContent = Content.AnchoredPosition;
            Scrolled?.Invoke();
        }
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

public enum UiSliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching a fill rectangle
/// and placing a handle. Dragging sets the value when interactable; a loading bar is a slider with
/// <see cref="UiControl.Interactable"/> off.
/// </summary>
public sealed class UiSlider : UiControl
{
    [Serialized] float min, max = 1f, value;

    /// <summary>Raised with the new value when it changes through <see cref="Value"/> or the pointer.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Stretched from the value's start to the value (its anchors are driven by the slider).</summary>
    public UiRect? FillRect;
    /// <summary>Placed at the value (its anchors are driven by the slider).</summary>
    public UiRect? HandleRect;
    public UiSliderDirection Direction = UiSliderDirection.LeftToRight;
    public bool WholeNumbers;

    public float MinValue
    {
        get => min;
        set { min = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(min, max, value);
        set => Value = MathUtil.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    bool Vertical => Direction is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
    bool Reversed => Direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(v);
    }

    /// <summary>Drives the fill's and the handle's anchors from the value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            var a0 = Vector2.Zero;
            var a1 = Vector2.One;
            if (Reversed) SetAxis(ref a0, axis, 1f - t);
            else SetAxis(ref a1, axis, t);
            FillRect.AnchorMin = a0;
            FillRect.AnchorMax = a1;
        }
        if (HandleRect != null)
        {
            var a0 = Vector2.Zero;
            var a1 = Vector2.One;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref a0, axis, at);
            SetAxis(ref a1, axis, at);
            HandleRect.AnchorMin = a0;
            HandleRect.AnchorMax = a1;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected internal override bool HandlesPress => true;
    protected internal override bool HandlesDrag => true;

    protected internal override void OnPointerDown(in UiPointerEvent e) => SetFromPointer(e.Position);
    protected internal override void OnDrag(in UiPointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 screen)
    {
        if (!Rect.ScreenToLocal(screen, out var local)) return;
        var r = Rect.Rect;
        float t = Vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected override void OnStart() => UpdateVisuals();
}

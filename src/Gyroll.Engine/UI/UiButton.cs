using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// A pressable control: raises <see cref="Clicked"/> when pressed and released over itself. Its target
/// graphic is tinted for the pressed and disabled states, and the button shrinks a little while held.
/// </summary>
public class UiButton : UiControl
{
    bool pressed, pointerInside;
    [Serialized] UiGraphic? target;

    public event Action? Clicked;

    /// <summary>The graphic that shows the state; by default the graphic on the button's own node.</summary>
    public UiGraphic? TargetGraphic
    {
        get => target ??= Node.GetComponent<UiGraphic>();
        set => target = value;
    }

    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale while held down; 1 turns the effect off.</summary>
    public float PressedScale = 0.94f;
    /// <summary>Seconds the scale takes to reach its target (real time, so it works while the game is paused).</summary>
    public float ScaleSeconds = 0.06f;

    public bool IsPressed => pressed && pointerInside;

    /// <summary>Clicks the button as a touch would, when it is interactable (scripted input, keyboard shortcuts).</summary>
    public void Click()
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    protected internal override bool HandlesPress => true;

    protected internal override void OnPointerDown(in UiPointerEvent e) => (pressed, pointerInside) = (true, true);
    protected internal override void OnPointerHover(in UiPointerEvent e) => pointerInside = e.IsOverPressedControl;
    protected internal override void OnPointerUp(in UiPointerEvent e) => pressed = false;
    protected internal override void OnPointerClick(in UiPointerEvent e) => Click();

    protected override void OnDisable()
    {
        pressed = false;
        Rect.EffectScale = 1f;
    }

    protected override void OnUpdate()
    {
        var graphic = TargetGraphic;
        if (graphic != null) graphic.Tint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        float goal = IsPressed ? PressedScale : 1f;
        float step = ScaleSeconds <= 0 ? 1f : MathF.Abs(1f - PressedScale) * Time.UnscaledDeltaTime / ScaleSeconds;
        Rect.EffectScale = MathUtil.MoveTowards(Rect.EffectScale, goal, MathF.Max(step, 1e-6f));
    }
}

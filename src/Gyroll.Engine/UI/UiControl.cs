using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// Base of the interface elements that react to the pointer. The event system finds a control by walking
/// up from the topmost graphic under the pointer; a control that handles presses takes press, release and
/// click, one that handles drags takes the drag once the pointer has moved past the drag threshold.
/// </summary>
public abstract class UiControl : Component
{
    UiRect? rect;

    /// <summary>Own switch; the control also needs every group above it to be interactable.</summary>
    public bool Interactable = true;

    public UiRect Rect => rect ??= UiElements.EnsureRect(Node);

    public bool IsInteractable => Interactable && IsActiveAndEnabled && Rect.GroupInteractable;

    protected internal virtual bool HandlesPress => false;
    protected internal virtual bool HandlesDrag => false;

    protected internal virtual void OnPointerDown(in UiPointerEvent e) { }
    /// <summary>Each frame while pressed: has the pointer moved off the control or back onto it.</summary>
    protected internal virtual void OnPointerHover(in UiPointerEvent e) { }
    /// <summary>The press ended: released, taken over by a drag, or cancelled.</summary>
    protected internal virtual void OnPointerUp(in UiPointerEvent e) { }
    /// <summary>Released over the same control that was pressed.</summary>
    protected internal virtual void OnPointerClick(in UiPointerEvent e) { }
    protected internal virtual void OnBeginDrag(in UiPointerEvent e) { }
    protected internal virtual void OnDrag(in UiPointerEvent e) { }
    protected internal virtual void OnEndDrag(in UiPointerEvent e) { }

    protected override void OnCreate() => rect ??= UiElements.EnsureRect(Node);
}

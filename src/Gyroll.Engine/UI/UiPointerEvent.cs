using System.Numerics;

namespace Gyroll.Engine.UI;

/// <summary>What a control hears about the pointer (mouse button 0 or the first finger), in screen pixels, y up.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsOverPressedControl);

using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// Applies one opacity to a whole subtree and can switch its controls off or let touches pass through it.
/// Opacity alone never changes what takes a touch: an invisible panel still blocks until
/// <see cref="BlocksRaycasts"/> is cleared or the panel is deactivated.
/// </summary>
public sealed class UiGroup : Component
{
    [Serialized] float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>False: controls below stay visible but do not respond (they still swallow touches).</summary>
    public bool Interactable = true;

    /// <summary>False: nothing below takes touches; they reach whatever lies underneath.</summary>
    public bool BlocksRaycasts = true;

    protected override void OnCreate() => UiElements.EnsureRect(Node);
}

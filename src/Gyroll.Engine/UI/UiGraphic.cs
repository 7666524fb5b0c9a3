using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>Something drawn by the interface: an image or a text. Its layout rectangle is added with it.</summary>
public abstract class UiGraphic : Component
{
    UiRect? rect;

    public Color Color = Color.White;

    /// <summary>A second colour multiplied in by controls (a button's pressed and disabled tints), so that
    /// game code can keep setting <see cref="Color"/> freely.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether this graphic can take a touch (and so block what lies below it).</summary>
    public bool RaycastTarget = true;

    public UiRect Rect => rect ??= UiElements.EnsureRect(Node);

    /// <summary>Colour × tint × the opacity of the groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * Rect.GroupAlpha };
        }
    }

    protected override void OnCreate() => rect ??= UiElements.EnsureRect(Node);
}

static class UiElements
{
    /// <summary>Interface components live on nodes with a layout rectangle; one is added when missing.</summary>
    public static UiRect EnsureRect(Node node) => node.GetComponent<UiRect>() ?? node.AddComponent<UiRect>();
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.UI;

/// <summary>
/// The root of an interface tree drawn over the 3D view. The layout works in canvas units on a
/// reference resolution; the canvas is scaled to the window by blending the width and height ratios.
/// Canvases are drawn and hit in <see cref="SortOrder"/> (higher on top); a canvas inside another is a root of its own.
/// </summary>
public sealed class UiCanvas : Component
{
    readonly List<UiRect> elements = new();
    UiRect? rootRect;

    public Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight;
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>The canvas's size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Laid-out elements of this canvas in drawing order (parents before children, later siblings on top).</summary>
    public IReadOnlyList<UiRect> Elements => elements;

    internal int RegistrationOrder;

    public UiRect Rect => rootRect ??= UiElements.EnsureRect(Node);

    protected override void OnCreate() => rootRect ??= UiElements.EnsureRect(Node);
    protected override void OnEnable() => Node.Owner.Ui.Register(this);
    protected override void OnDisable()
    {
        Node.Owner.Ui.Unregister(this);
        elements.Clear();
    }

    /// <summary>Lays out the whole tree for a window of the given size in pixels.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        elements.Clear();
        var screen = new Vector2(screenWidth, screenHeight);
        ScaleFactor = UiLayout.CanvasScale(screen, ReferenceResolution, MatchWidthOrHeight);
        Size = screen / ScaleFactor;
        var root = Rect;
        root.Rect = new Rect(0, 0, Size.X, Size.Y);
        root.LocalToScreen = Matrix3x2.CreateScale(ScaleFactor);
        var state = new State(root.Rect, root.LocalToScreen, 1f, true, true, default, false);
        int frame = Node.Owner.Time.FrameSerial;
        Visit(Node, root, state, frame);
    }

    readonly record struct State(Rect Rect, Matrix3x2 ToScreen, float Alpha, bool Interactable, bool Blocks, Rect Clip, bool Clipped);

    void Visit(Node node, UiRect? rootRect, in State parent, int frame)
    {
        var state = parent;
        var rect = node.GetComponent<UiRect>();
        if (rect != null)
        {
            if (rect != rootRect) rect.Layout(parent.Rect, parent.ToScreen);
            float alpha = parent.Alpha;
            bool interactable = parent.Interactable, blocks = parent.Blocks;
            var group = node.GetComponent<UiGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
            rect.GroupAlpha = alpha;
            rect.GroupInteractable = interactable;
            rect.GroupBlocksRaycasts = blocks;
            rect.ClipRect = parent.Clip;
            rect.IsClipped = parent.Clipped;
            rect.Canvas = this;
            rect.LayoutFrame = frame;
            var graphic = node.GetComponent<UiGraphic>();
            rect.Graphic = graphic != null && graphic.IsActiveAndEnabled ? graphic : null;
            var control = node.GetComponent<UiControl>();
            rect.Control = control != null && control.IsActiveAndEnabled ? control : null;
            elements.Add(rect);

            var clip = parent.Clip;
            bool clipped = parent.Clipped;
            if (rect.ClipsChildren)
            {
                var bounds = rect.ScreenBounds;
                clip = clipped ? clip.Intersect(bounds) : bounds;
                clipped = true;
            }
            state = new State(rect.Rect, rect.LocalToScreen, alpha, interactable, blocks, clip, clipped);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<UiCanvas>() != null) continue;
            Visit(child, null, state, frame);
        }
    }
}

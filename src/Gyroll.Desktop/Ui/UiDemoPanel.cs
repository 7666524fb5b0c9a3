/*
 * Builds a centred panel from nested nodes and hands back the parts a caller may want to inspect
 * or drive. Build creates the canvas first, then the panel, and hangs the title, subtitle,
 * progress bar and button under the panel. The Child and Label helpers make the nodes, and their
 * callers then place or stretch the rects. A click on the button does nothing but write one log
 * line.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Desktop.Ui;

/// <summary>A small interface for the window smoke test: a panel with a title, a progress bar and a
/// button that logs "UI button clicked".</summary>
public sealed class UiDemoPanel
{
    /// <summary>
    /// The click handler logs this constant, so code that looks for the line can refer to it
    /// instead of copying the text.
    /// </summary>
    public const string ClickedLogLine = "UI button clicked";

    public required UiCanvas Canvas { get; init; }
    public required UiButton Button { get; init; }
    public required UiText Title { get; init; }
    public required UiSlider Progress { get; init; }

    /// <summary>Builds the panel on a new canvas (under <paramref name="parent"/> when given) in the current runtime.</summary>
    public static UiDemoPanel Build(Node? parent = null, int sortOrder = 10)
    {
        var canvas = new Node("UI Demo", parent).AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = 0.5f;

        var panel = Child(canvas.Node, "Panel").Place(new Vector2(0.5f, 0.5f), new Vector2(860, 760), Vector2.Zero);
        var background = panel.Node.AddComponent<UiImage>();
        background.Color = new Color(0.08f, 0.12f, 0.22f, 0.88f);

        var title = Label(panel.Node, "Title", "GYROLL", 120, UiFontStyle.Bold);
        // Offsets run inward from the anchored edge: negative from the top here, positive from the
        // bottom for the button.
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(780, 160), new Vector2(0, -130));
        title.ShadowOffset = new Vector2(5, -5);
        title.OutlineWidth = 3;
        title.OutlineColor = new Color(0.1f, 0.2f, 0.5f);

        var subtitle = Label(panel.Node, "Subtitle", "Roll the ball through the sky, one level at a time.", 44, UiFontStyle.Normal);
        subtitle.Rect.Place(new Vector2(0.5f, 1f), new Vector2(740, 130), new Vector2(0, -290));
        subtitle.Color = new Color(0.85f, 0.9f, 1f);

        var bar = Child(panel.Node, "Progress").Place(new Vector2(0.5f, 0.5f), new Vector2(700, 36), new Vector2(0, -40));
        bar.Node.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0.2f);
        var fill = Child(bar.Node, "Fill").Stretch();
        fill.Node.AddComponent<UiImage>().Color = new Color(0.35f, 0.85f, 0.45f);
        var progress = bar.Node.AddComponent<UiSlider>();
        // The slider sits on the bar and drives its child, so the bar's own faint image stays
        // visible as the unfilled part.
        progress.FillRect = fill;
        // Makes the bar a display only: its value is set from code, not by the user.
        progress.Interactable = false;
        progress.Value = 0.6f;

        var buttonRect = Child(panel.Node, "Button").Place(new Vector2(0.5f, 0f), new Vector2(480, 150), new Vector2(0, 150));
        buttonRect.Node.AddComponent<UiImage>().Color = new Color(1f, 0.62f, 0.1f);
        var button = buttonRect.Node.AddComponent<UiButton>();
        button.Clicked += () => Log.Info(ClickedLogLine);
        var caption = Label(buttonRect.Node, "Caption", "PLAY", 72, UiFontStyle.Bold);
        // Stretched over the button rather than given a size, so the caption follows if the button
        // is resized.
        caption.Rect.Stretch();

        return new UiDemoPanel { Canvas = canvas, Button = button, Title = title, Progress = progress };
    }

    static UiRect Child(Node parent, string name) => new Node(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// Returns the text unplaced; the caller must set its Rect.
    /// </summary>
    static UiText Label(Node parent, string name, string text, float size, UiFontStyle style)
    {
        var label = new Node(name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.FontStyle = style;
        return label;
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// Builds "Tutorial Canvas": the swipe hint (trail tail, trail head and hand, invisible until a hint
/// plays) and the record panel at the right (Rec and Play buttons and a status, hidden
/// until asked for), whose node carries the recorder and the replayer.
/// </summary>
public static class TutorialCanvas
{
    public const int SortOrder = 40;
    static readonly Vector2 TopRight = new(1f, 1f);
    /// <summary>Canvas units below the top: under the menu's title and level line, clear of its corner buttons.</summary>
    const float PanelY = -860f;

    public static TutorialInterface Build()
    {
        var node = new Node(TutorialInterface.NodeName);
        var canvas = node.AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        var tutorial = node.AddComponent<TutorialInterface>();
        node.AddComponent<TutorialDemo>();
        tutorial.touchView = BuildTouchView(canvas);
        tutorial.recordControl = BuildRecordControl(node);
        return tutorial;
    }

    static TutorialTouchView BuildTouchView(UiCanvas canvas)
    {
        var view = Rect(canvas.Node, "Touch View").Place(Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        var touch = view.Node.AddComponent<TutorialTouchView>();
        touch.canvasRect = canvas.Rect;
        // the tail first, so the head is drawn over it
        touch.trailTail = Image(view.Node, "Trail Tail", TutorialArt.TrailTail(), new Vector2(110, 110), Vector2.Zero, new Vector2(0.5f, 1f));
        touch.trailHead = Image(view.Node, "Trail Head", TutorialArt.TrailHead(), new Vector2(110, 110), Vector2.Zero);
        touch.hand = Image(view.Node, "Hand", TutorialArt.Hand(), new Vector2(170, 170), new Vector2(34, -78));
        touch.Init(); // it was enabled before its pictures were given
        return touch;
    }

    static TutorialRecordControl BuildRecordControl(Node parent)
    {
        var panel = Rect(parent, "Record Control").Stretch();
        var control = panel.Node.AddComponent<TutorialRecordControl>();
        control.gameRecorder = panel.Node.AddComponent<GameRecorder>();
        control.gameRecorderPlayer = panel.Node.AddComponent<GameRecorderPlayer>();
        control.spritePlay = TutorialArt.PlaySign();
        control.spriteStop = TutorialArt.StopSign();

        control.buttonRec = Button(panel.Node, "Button Rec", new Vector2(-250, PanelY), new Color(0.75f, 0.1f, 0.12f, 0.9f));
        var recLabel = new Node("Label", control.buttonRec.Node).AddComponent<UiText>();
        recLabel.Text = "REC";
        recLabel.FontSize = 48;
        recLabel.FontStyle = UiFontStyle.Bold;
        recLabel.Rect.Stretch();

        control.buttonPlay = Button(panel.Node, "Button Play", new Vector2(-100, PanelY), new Color(0.12f, 0.45f, 0.2f, 0.9f));
        control.buttonPlayImage = Image(control.buttonPlay.Node, "Sign", control.spritePlay, new Vector2(90, 90), Vector2.Zero);
        control.buttonPlayImage.RaycastTarget = false;

        control.textStatus = new Node("Status", panel.Node).AddComponent<UiText>();
        control.textStatus.FontSize = 52;
        control.textStatus.FontStyle = UiFontStyle.Bold;
        control.textStatus.Rect.Place(TopRight, new Vector2(300, 80), new Vector2(-175, PanelY - 110));
        return control;
    }

    static UiButton Button(Node parent, string name, Vector2 position, Color color)
    {
        var rect = Rect(parent, name).Place(TopRight, new Vector2(130, 110), position);
        rect.Node.AddComponent<UiImage>().Color = color;
        return rect.Node.AddComponent<UiButton>();
    }

    static UiImage Image(Node parent, string name, UiSprite sprite, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rect = Rect(parent, name).Place(new Vector2(0.5f), size, position, pivot);
        var image = rect.Node.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    static UiRect Rect(Node parent, string name) => new Node(name, parent).AddComponent<UiRect>();
}

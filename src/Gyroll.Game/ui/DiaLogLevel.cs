using System.Globalization;
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The menu's strip of five levels around the next one: passed levels ticked, the next one
/// large and orange, the ones ahead plain.</summary>
public sealed class DiaLogLevel : GenericDialog
{
    const int Slots = 5;
    const float Spacing = 150f;

    public int levelNumber = -1;
    readonly UiText[] labels = new UiText[Slots];
    readonly UiImage[] discs = new UiImage[Slots];
    readonly Node[] passed = new Node[Slots];

    public static DiaLogLevel Build(Node parent, Vector2 position)
    {
        var strip = Place(parent, "Level Strip", new Vector2(0.5f, 1f), new Vector2(Spacing * Slots, 150), position);
        strip.Node.AddComponent<UiGroup>();
        var d = strip.Node.AddComponent<DiaLogLevel>();
        d.scaleWithAlpha = false;
        var line = Image(strip.Node, "Line", UiIcons.Pill, new Color(1, 1, 1, 0.55f));
        line.Rect.Place(Centre, new Vector2(Spacing * (Slots - 1), 18), Vector2.Zero);
        for (int k = 0; k < Slots; k++)
        {
            var slot = Place(strip.Node, "Slot " + (k + 1), new Vector2(0, 0.5f), new Vector2(110), new Vector2(Spacing * (k + 0.5f), 0));
            Image(slot.Node, "Rim", UiIcons.Circle, UiPalette.TitleOutline).Rect.Stretch();
            var disc = Image(slot.Node, "Disc", UiIcons.Circle, Color.White);
            disc.Rect.Stretch();
            disc.Rect.SizeDelta = new Vector2(-14);
            d.discs[k] = disc;
            d.labels[k] = Title(slot.Node, "Number", "", 50);
            d.labels[k].Rect.Stretch();
            d.passed[k] = Icon(slot.Node, "Passed", UiIcon.Check, 60, Color.White).Node;
        }
        d.alpha = 1f;
        return d;
    }

    protected override void OnUpdate() => UpdateLevelMenu();

    /// <summary>Shows the block of five that holds the next level (slots only change with it).</summary>
    public void UpdateLevelMenu()
    {
        int next = UserInterface.GetInstance()?.levelNumber ?? UserInterface.NextLevelByProgress();
        if (next == levelNumber) return;
        levelNumber = next;
        int first = BlockStart(next);
        for (int k = 0; k < Slots; k++)
        {
            int n = first + k;
            bool done = n < next, current = n == next;
            labels[k].Text = n.ToString(CultureInfo.InvariantCulture);
            labels[k].Node.SetActive(!done);
            passed[k].SetActive(done);
            discs[k].Color = done ? UiPalette.Green.Face : current ? UiPalette.Orange.Face : new Color(0.8f, 0.88f, 0.98f);
            discs[k].Node.Parent!.LocalScale = new Vector3(current ? 1.25f : 1f);
        }
    }

    /// <summary>The first level of the block of five holding <paramref name="next"/> (blocks start at 1, 6, 11, …; level 0 starts at 0).</summary>
    public static int BlockStart(int next) => next < 1 ? 0 : next - (next - 1) % Slots;
}

using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>Moves its rectangle between two anchored positions: one for upright windows, where the
/// corners' buttons crowd the top, one for wide windows, which are short.</summary>
public sealed class OrientationPlace : Component
{
    public Vector2 portrait, landscape;
    UiRect? rect;

    public static void On(UiRect rect, Vector2 portrait, Vector2 landscape)
    {
        var place = rect.Node.AddComponent<OrientationPlace>();
        (place.portrait, place.landscape) = (portrait, landscape);
        place.rect = rect;
        place.Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (rect != null) rect.AnchoredPosition = Screen.Width <= Screen.Height ? portrait : landscape;
    }
}

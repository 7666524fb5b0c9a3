/*
 * Builds a canvas of its own, without a parent and at sort order 100, above the interface's
 * highest of 30, and returns its node with the bar, whose FillAmount the caller raises from 0
 * towards 1.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The loading screen: sky, the logo and a bar that fills while the game gets ready.</summary>
public static class LoadingScreen
{
    public static (Node canvas, UiImage bar) Build()
    {
        var canvas = Canvas(null, "Loading Canvas", 100);
        // Taking touches here keeps taps from reaching canvases below while loading.
        Overlay(canvas.Node, "Sky", new Color(0.36f, 0.66f, 0.98f)).RaycastTarget = true;
        var glow = Image(canvas.Node, "Glow", UiIcons.SoftPanel(300), new Color(0.75f, 0.9f, 1f, 0.7f));
        glow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1400, 900), new Vector2(0, 60));
        Icon(canvas.Node, "Ball", UiIcon.Wheel, 220, Color.White, new Vector2(0, 250)).Node.AddComponent<Spinner>();
        Title(canvas.Node, "Logo", "GYROLL", 200).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 240), new Vector2(0, 20));
        var track = Image(canvas.Node, "Bar Track", UiIcons.Pill, new Color(0.05f, 0.2f, 0.45f, 0.35f));
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 64), new Vector2(0, -210));
        var bar = Image(track.Node, "Bar", UiIcons.Pill, UiPalette.Gold);
        bar.Rect.Stretch();
        // Leaves a rim of 6 units on each side: 708 by 52 inside the 720 by 64 track.
        bar.Rect.SizeDelta = new Vector2(-12, -12);
        // Set after Image, which may have chosen Sliced for a bordered sprite.
        bar.Type = UiImageType.Filled;
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0f;
        Title(canvas.Node, "Caption", "LOADING", 54).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, -310));
        return (canvas.Node, bar);
    }
}

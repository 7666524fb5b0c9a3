using System.Numerics;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;
using static Gyroll.Game.UiKit;

namespace Gyroll.Game;

/// <summary>The notice that videos and their rewards need a connection. It stands over whatever is on
/// screen without stopping it, and goes with OK, the back key, or once play starts.</summary>
public sealed class DialogNoInternet : GenericDialog
{
    public static DialogNoInternet Build(Node parent)
    {
        var d = DialogShell.Create<DialogNoInternet>(parent, "Dialog No Internet", new Vector2(760, 640), "NO INTERNET", UiPalette.Pink, out _);
        Icon(d.Node, "Signal", UiIcon.NoSignal, 180, UiPalette.Pink.Face, new Vector2(0, 120));
        DialogShell.Text(d.Node, "Message", "Videos and their rewards need a connection. Check your network and try again.", 40,
            new Vector2(0, -50), new Vector2(640, 150)).Wrap = true;
        var ok = Button(d.Node, "Ok", "OK", UiPalette.Green, new Vector2(330, 120), new Vector2(0, -220));
        ok.Clicked += d.Close;
        d.defaultButton = ok;
        return d;
    }

    public void Close()
    {
        if (!IsVisible) return;
        UiSound.Button();
        FadeOut(true, 0.05f);
    }
}

using Gyroll.Engine.Core;

namespace Gyroll.Engine.UI;

/// <summary>The current runtime's interface input, for game code that must ignore touches the interface took.</summary>
public static class UiInput
{
    static UiEventSystem? System => Runtime.Current?.Ui;

    /// <summary>The pointer is over an interface graphic that takes touches.</summary>
    public static bool IsPointerOverControl => System?.IsPointerOverControl ?? false;

    /// <summary>The current touch began on the interface (true up to and including its release frame).</summary>
    public static bool TouchCaptured => System?.TouchCaptured ?? false;
}

namespace Quarvel;

/// <summary>Functions shared across the game: screen density, touch reading, text codecs, rounding,
/// colours, bounds and box alignment. Split by theme over the Utils.*.cs files.</summary>
public static partial class Utils
{
    public enum TouchState
    {
        unknown = -1,
        touchNone = 0,
        touchBegin = 1,
        touchMove = 2,
        touchEnd = 3,
    }

    public const string kUnknown = "unknown";
    public const string kIphone = "iphone";
    public const string kIpad = "ipad";
    public const string kIphone5 = "iphone5";

    public const float ipadRatio = 1.3333334f;
    public const float iphoneRatio = 1.5f;
    public const float iphone5Ratio = 1.775f;
    public const float iphone5Ratio169 = 1.7777778f;

    /// <summary>The reference phone the touch tuning was made on.</summary>
    public const float iPhone6DPI = 326f;
    public const float iPhone6ScreenHeight = 750f;
    public const float iPhone6ScreenSize = 2.3006134f;
    public const float iPhone6ScreenTouchLimit = 150f;
    public const float iPhone6FPS = 60f;
    /// <summary>Density that counts as ratio 1.</summary>
    public const float ipadDPI = 130f;

    public static float screenTouchLimit;
    public static string outputListDir = "";

    static Utils() => Reset();

    internal static void Reset()
    {
        screenTouchLimit = 1000f;
        outputListDir = "";
    }
}

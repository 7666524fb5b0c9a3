/*
 * Scales touch input to the screen and sorts devices into classes for building file names. The
 * scaling compares Screen.Dpi with a reference phone and falls back to fixed values or the pixel
 * height when the density is implausible. The file name suffix combines getDeviceType, which goes
 * by the ratio of width to height, with isRetinaDevice, which adds the pixel width.
 */
using Gyroll.Engine.Input;

namespace Quarvel;

// Screen density, touch scaling and device classes.
public static partial class Utils
{
    const float DefaultDpi = 160f;

    public static bool isDPIAvailable() => Screen.Dpi > 100f && Screen.Dpi < 1500f;

    static bool DpiOutOfRange => Screen.Dpi > 1500f || Screen.Dpi < 100f;

    public static float GetDPI() => DpiOutOfRange ? DefaultDpi : Screen.Dpi;

    public static float GetDPIratio() => DpiOutOfRange ? DefaultDpi / ipadDPI : Screen.Dpi / ipadDPI;

    public static float GetScreenTouchMultiplier() =>
        isDPIAvailable() ? iPhone6DPI / Screen.Dpi : iPhone6ScreenHeight / Screen.Height;

    public static float GetScreenTouchLimit(bool recalculate, float fps)
    {
        if (recalculate)
        {
            screenTouchLimit = 1000f;
            if (isDPIAvailable())
            {
                float inches = Screen.Height / Screen.Dpi;
                // At 60 fps on a screen of the reference size the divisor is 1 and the limit 150;
                // at twice that size the divisor is 1.66 and the limit about 90.
                screenTouchLimit = iPhone6FPS / fps * iPhone6ScreenTouchLimit / ((inches / iPhone6ScreenSize - 1f) * 0.66f + 1f);
            }
        }
        return MathF.Max(screenTouchLimit, 75f);
    }

    public static bool isHighResDevice() => Screen.Width > 1366;

    public static string getDeviceType()
    {
        float r = (float)Screen.Width / Screen.Height;
        if (r == iphoneRatio) return kIphone;
        if (r == ipadRatio) return kIpad;
        // A 1334 by 750 screen gives about 1.779 and lands in this range; a portrait screen has a
        // ratio below 1 and ends as unknown.
        if (r == iphone5Ratio || (r > 1.6f && r < 1.9555556f)) return kIphone5;
        return kUnknown;
    }

    public static bool isRetinaDevice()
    {
        string type = getDeviceType();
        return (type == kIpad && Screen.Width > 1500) || ((type == kIphone || type == kIphone5) && Screen.Width > 500);
    }

    public static string getFileNameDeviceSuffix()
    {
        string suffix = getDeviceType() switch
        {
            kIpad => "~ipad",
            kIphone => "~iphone",
            kIphone5 => "~iphone5",
            _ => "",
        };
        return isRetinaDevice() ? suffix + "@2x" : suffix;
    }

    /// <summary>
    /// "~iphone5" has to go before "~iphone", or "ball~iphone5" would become "ball5".
    /// </summary>
    public static string stripFileNameDeviceSuffix(string fileName) =>
        fileName.Replace("@2x", "").Replace("~ipad", "").Replace("~iphone5", "").Replace("~iphone", "");

    public static string stripFileNameMultiplierDeviceSuffix(string fileName) =>
        fileName.Replace("@1x", "").Replace("@2x", "").Replace("@4x", "");

    public static string NO_USE_getFileNameMultiplierDeviceSuffix()
    {
        int m = 1;
        if (isRetinaDevice()) m = getDeviceType() == kIpad ? 4 : 2;
        return "@" + m + "x";
    }
}

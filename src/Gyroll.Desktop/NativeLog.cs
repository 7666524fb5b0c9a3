using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop;

/// <summary>
/// raylib's log and ALSA's error output go into our log instead of the terminal. While the audio
/// device opens, their lines are held back, so a machine with no sound card says so in one line
/// instead of dozens.
/// </summary>
static unsafe class NativeLog
{
    static bool routed;
    static readonly List<string> held = new();
    static bool holding;

    /// <summary>Installs both hooks, once, before raylib opens anything.</summary>
    public static void Route()
    {
        if (routed) return;
        routed = true;
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        RouteAlsa();
    }

    /// <summary>Lines logged while <paramref name="open"/> runs are returned instead of written.</summary>
    public static List<string> Hold(Action open)
    {
        lock (held)
        {
            held.Clear();
            holding = true;
        }
        try { open(); }
        finally
        {
            lock (held) holding = false;
        }
        lock (held) return new List<string>(held);
    }

    static void Write(LogLevel level, string text)
    {
        lock (held)
            if (holding)
            {
                held.Add(text);
                return;
            }
        Log.Write(level, text);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = "raylib: " + Format(format, args);
            var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            if (level >= (int)TraceLogLevel.Info) Write(ours, text);
        }
        catch (Exception)
        {
            // never let a log line unwind into native code
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    static string Format(sbyte* format, sbyte* args)
    {
        const int size = 512;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = VsnPrintf(buffer, size, format, args);
            return n < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        }
        catch (DllNotFoundException)
        {
            return new string(format);
        }
        catch (EntryPointNotFoundException)
        {
            return new string(format);
        }
    }

    // ALSA prints its errors straight to stderr unless a handler is set; the library is shared with
    // raylib's sound backend, so setting it here silences that backend too.
    static void RouteAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaError);
    }

    // The handler is variadic in C; its fixed arguments are all we read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Write(LogLevel.Warning, $"ALSA: {(function == null ? "" : new string(function))}: {(format == null ? "" : new string(format))}");
        }
        catch (Exception)
        {
        }
    }
}

using System.Runtime.InteropServices;

namespace Gyroll.Desktop.Rendering;

/// <summary>The few GL calls raylib does not wrap, straight from the system's GL library.</summary>
static class RendererGl
{
    const string Library = "libGL.so.1";
    const uint Texture2D = 0x0DE1, TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D,
        CompareRefToTexture = 0x884E, LessOrEqual = 0x0203, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601;
    const uint RendererName = 0x1F01;

    [DllImport(Library, EntryPoint = "glGetString")]
    static extern IntPtr GlGetString(uint name);

    [DllImport(Library, EntryPoint = "glFinish")]
    static extern void GlFinish();

    [DllImport(Library, EntryPoint = "glFlush")]
    static extern void GlFlush();

    [DllImport(Library, EntryPoint = "glBindTexture")]
    static extern void GlBindTexture(uint target, uint texture);

    [DllImport(Library, EntryPoint = "glTexParameteri")]
    static extern void GlTexParameteri(uint target, uint name, int value);

    /// <summary>Waits until the driver has drawn everything sent so far (a software renderer draws only then).</summary>
    public static void Finish()
    {
        try { GlFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands what was sent so far to the driver without waiting: a software renderer starts drawing it on its
    /// own threads while this one goes on sending the rest.</summary>
    public static void Flush()
    {
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public static string Renderer()
    {
        try { return Marshal.PtrToStringAnsi(GlGetString(RendererName)) ?? "unknown"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "unknown"; }
    }

    /// <summary>A depth texture read through a shadow sampler: the sampler compares and filters the four nearest texels in one lookup.</summary>
    public static void UseAsShadowMap(uint depthTexture)
    {
        GlBindTexture(Texture2D, depthTexture);
        GlTexParameteri(Texture2D, TextureCompareMode, (int)CompareRefToTexture);
        GlTexParameteri(Texture2D, TextureCompareFunc, (int)LessOrEqual);
        GlTexParameteri(Texture2D, MinFilter, (int)Linear);
        GlTexParameteri(Texture2D, MagFilter, (int)Linear);
        GlBindTexture(Texture2D, 0);
    }
}

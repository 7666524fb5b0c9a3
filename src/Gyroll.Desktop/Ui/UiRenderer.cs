using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.UI;
using Raylib_cs;
using EngineRect = Gyroll.Engine.UI.Rect;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// Draws the runtime's user interface over the 3D view: every active canvas in sort order, each
/// element in tree order, with scroll views cut to their viewports. It reads the interface; it changes
/// nothing but the derived layout.
/// </summary>
public static class UiRenderer
{
    static Rendering.RendererGpuCache? gpu;

    const string VertexShader = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec4 fragColor;
void main() {
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // The atlas holds distances to the glyph's edge in its one channel (0.5 on the edge); the smoothing band is one screen pixel wide.
    const string SdfFragmentShader = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main() {
    float d = texture(texture0, fragTexCoord).r;
    float w = max(fwidth(d) * 0.75, 0.001);
    float a = smoothstep(0.5 - w, 0.5 + w, d);
    finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
}";

    // Distance-field pictures: the alpha is the distance to the outline, the colour a shade for details.
    const string IconFragmentShader = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main() {
    vec4 t = texture(texture0, fragTexCoord);
    float w = max(fwidth(t.a) * 0.75, 0.001);
    float a = smoothstep(0.5 - w, 0.5 + w, t.a);
    finalColor = vec4(fragColor.rgb * t.rgb, fragColor.a * a) * colDiffuse;
}";

    enum ShaderMode { Plain, Text, Icon }

    static UiFontFaces? faces;
    static Shader sdf, icon;
    static ShaderMode shaderMode;
    static bool loaded, clipping;
    static EngineRect clip;

    /// <summary>Once, after the window opened: the font faces' table and the shaders (each face loads when first
    /// drawn); sprites upload their textures through <paramref name="textures"/>.</summary>
    public static void Load(Rendering.RendererGpuCache textures)
    {
        if (loaded) return;
        gpu = textures;
        faces = UiFontFaces.Load(Path.Combine(AssetStore.Root, "fonts"));
        sdf = Raylib.LoadShaderFromMemory(VertexShader, SdfFragmentShader);
        if (!Raylib.IsShaderValid(sdf)) Log.Error("UiRenderer -> Load : text shader did not compile, texts will look blocky");
        icon = Raylib.LoadShaderFromMemory(VertexShader, IconFragmentShader);
        if (!Raylib.IsShaderValid(icon)) Log.Error("UiRenderer -> Load : icon shader did not compile, icons will look soft");
        loaded = true;
    }

    /// <summary>Loads the faces no text has drawn with yet.</summary>
    public static void LoadAllFaces() => faces?.LoadAll();

    /// <summary>Every frame, after the 3D scene, inside the frame's drawing.</summary>
    public static void Draw(Runtime runtime)
    {
        if (!loaded) return;
        var ui = runtime.Ui;
        ui.UpdateLayout();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored elements (negative scale) turn their quads over
        Rlgl.DisableDepthTest();
        UiQuads.ScreenHeight = Screen.Height;

        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var elements = canvases[c].Elements;
            for (int i = 0; i < elements.Count; i++) DrawElement(elements[i]);
        }

        SetShader(ShaderMode.Plain);
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawElement(UiRect e)
    {
        var graphic = e.Graphic;
        if (graphic == null) return;
        float alpha = e.GroupAlpha;
        if (alpha <= 0.001f || graphic.Color.A * graphic.Tint.A <= 0.001f) return;
        SetClip(e.IsClipped, e.ClipRect);
        if (e.IsClipped && (e.ClipRect.Width <= 0 || e.ClipRect.Height <= 0)) return;
        switch (graphic)
        {
            case UiImage image:
                SetShader(image.Sprite is { DistanceField: true } ? ShaderMode.Icon : ShaderMode.Plain);
                UiImageDrawer.Draw(image, UiQuads.ToRaylib(image.DrawColor), gpu!);
                break;
            case UiText text:
                var font = faces!.For(text.FontStyle);
                SetShader(font.IsSdf ? ShaderMode.Text : ShaderMode.Plain);
                UiTextDrawer.Draw(text, font, alpha);
                break;
        }
    }

    static void SetShader(ShaderMode mode)
    {
        if (mode == shaderMode) return;
        var shader = mode == ShaderMode.Text ? sdf : icon;
        if (mode != ShaderMode.Plain && !Raylib.IsShaderValid(shader)) return;
        if (shaderMode != ShaderMode.Plain) Raylib.EndShaderMode();
        if (mode != ShaderMode.Plain) Raylib.BeginShaderMode(shader);
        shaderMode = mode;
    }

    static void SetClip(bool on, EngineRect r)
    {
        if (on == clipping && (!on || r == clip)) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = on;
        clip = r;
        if (!on) return;
        // Scissor rectangles are in raylib's top-down pixels.
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(Screen.Height - r.YMax), bottom = (int)MathF.Ceiling(Screen.Height - r.Y);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    public static void Unload()
    {
        if (!loaded) return;
        faces?.Dispose();
        faces = null;
        if (Raylib.IsShaderValid(sdf)) Raylib.UnloadShader(sdf);
        if (Raylib.IsShaderValid(icon)) Raylib.UnloadShader(icon);
        gpu = null;
        loaded = false;
    }
}

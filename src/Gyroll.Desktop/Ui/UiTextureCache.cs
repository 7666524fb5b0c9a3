using Gyroll.Engine.Logging;
using Raylib_cs;

namespace Gyroll.Desktop.Ui;

/// <summary>
/// GPU copies of the textures that interface sprites point at, uploaded once on first use. How an
/// engine texture object becomes a raylib texture is registered per type by the code that owns that
/// type; a sprite whose texture no one can upload is drawn as its plain colour (and logged once).
/// </summary>
public static class UiTextureCache
{
    static readonly Dictionary<Type, Func<object, Texture2D>> uploaders = new();
    static readonly Dictionary<object, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<object> failed = new(ReferenceEqualityComparer.Instance);

    public static void RegisterUploader<T>(Func<T, Texture2D> upload) where T : class =>
        uploaders[typeof(T)] = o => upload((T)o);

    /// <summary>The raylib texture id for an engine texture object, or 0 when it cannot be uploaded.</summary>
    public static uint Get(object texture)
    {
        if (uploaded.TryGetValue(texture, out var t)) return t.Id;
        if (failed.Contains(texture)) return 0;
        if (!uploaders.TryGetValue(texture.GetType(), out var upload))
        {
            Log.Warning($"UiTextureCache -> Get : no uploader for texture type {texture.GetType().Name}, drawing plain colour");
            failed.Add(texture);
            return 0;
        }
        t = upload(texture);
        if (t.Id == 0)
        {
            Log.Warning($"UiTextureCache -> Get : upload of a {texture.GetType().Name} failed, drawing plain colour");
            failed.Add(texture);
            return 0;
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        uploaded[texture] = t;
        return t.Id;
    }

    /// <summary>Uploads again on next use (the texture's pixels changed).</summary>
    public static void Invalidate(object texture)
    {
        if (uploaded.Remove(texture, out var t)) Raylib.UnloadTexture(t);
        failed.Remove(texture);
    }

    public static void Clear()
    {
        foreach (var t in uploaded.Values) Raylib.UnloadTexture(t);
        uploaded.Clear();
        failed.Clear();
    }
}

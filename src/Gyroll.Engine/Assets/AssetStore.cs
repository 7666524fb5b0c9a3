using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>
/// The current runtime's assets by path (see <see cref="AssetState"/>). Outside any runtime (a tool or a
/// test between runs) the calls reach a store of their own, and a root set there is where the next
/// runtimes start; a runtime's own changes never reach another runtime.
/// </summary>
public static class AssetStore
{
    static readonly AssetState detached = new();

    static AssetState S => Runtime.Current?.Assets ?? detached;

    /// <summary>Where a new runtime's assets folder starts: the root last set outside any runtime, else
    /// the folder <see cref="AssetLocator"/> finds.</summary>
    internal static string DefaultRoot => detached.Root;

    /// <summary>The assets folder; found on first use (see <see cref="AssetLocator"/>) unless set. Setting it empties the caches.</summary>
    public static string Root
    {
        get => S.Root;
        set => S.Root = value;
    }

    /// <summary>The file of a node-tree asset.</summary>
    public static string FileOf(string path) => S.FileOf(path);

    /// <summary>Starts loading; the request completes at the start of the next frame, never inside this call.</summary>
    public static AssetRequest LoadAsync(string path) =>
        (Runtime.Current ?? throw new InvalidOperationException("no runtime to complete the load")).Assets.LoadAsync(path);

    public static Node? Load(string path) => S.Load(path);

    /// <summary>A text asset: the path as given when that file exists ("Tutorial/rec1.xml"), else with .txt, .xml or .json added.</summary>
    public static string? LoadText(string path) => S.LoadText(path);

    /// <summary>Drops every cached prototype and text; scene copies are independent of them and stay.</summary>
    public static void UnloadUnused() => S.UnloadUnused();

    /// <summary>Drops one path from the caches: after the asset was written anew, or once copied into the
    /// scene when it is not needed again (a level).</summary>
    public static void Forget(string path) => S.Forget(path);
}

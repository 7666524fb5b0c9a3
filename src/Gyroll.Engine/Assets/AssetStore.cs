using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>Assets by path under the assets folder: "LevelPrefabs/levelNormal/Level 7" is
/// assets/LevelPrefabs/levelNormal/Level 7.json. (Contract only; being written.)</summary>
public static class AssetStore
{
    public static string Root { get; set; } = "assets";
    public static AssetRequest LoadAsync(string path) => throw new NotImplementedException();
    public static Node? Load(string path) => throw new NotImplementedException();
    public static string? LoadText(string path) => throw new NotImplementedException();
    public static void UnloadUnused() => throw new NotImplementedException();
}

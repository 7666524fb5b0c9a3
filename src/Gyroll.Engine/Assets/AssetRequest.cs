using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Assets;

/// <summary>
/// An asynchronous load of a node-tree asset; a routine can yield it to wait for completion. It completes
/// at the start of the next frame (read on the main thread then), so a run gives the same frames every time.
/// </summary>
public sealed class AssetRequest : WaitInstruction
{
    internal AssetRequest(string path) => Path = path;

    public bool IsDone { get; internal set; }
    /// <summary>The loaded prototype tree, or null when the asset was not found or could not be read.</summary>
    public Node? Asset { get; internal set; }
    public string Path { get; internal set; }
    internal override bool KeepWaiting(Core.TimeState time) => !IsDone;

    internal void Complete(Node? asset)
    {
        Asset = asset;
        IsDone = true;
    }
}

using Gyroll.Engine.Core;

namespace Gyroll.Desktop.Scenes;

/// <summary>One numbered sandbox scene that shows an engine feature.</summary>
abstract class SandboxScene
{
    public abstract string Title { get; }

    /// <summary>Builds the scene's nodes in the current runtime.</summary>
    public abstract void Build(Runtime runtime);

    /// <summary>What the first frame on screen does without (the 3D look of a scene that opens on a full-screen
    /// interface): a window builds it after that frame, a screenshot run before it.</summary>
    public virtual void BuildBehind(Runtime runtime) { }
}

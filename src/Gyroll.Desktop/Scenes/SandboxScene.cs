using Gyroll.Engine.Core;

namespace Gyroll.Desktop.Scenes;

/// <summary>One numbered sandbox scene that shows an engine feature.</summary>
abstract class SandboxScene
{
    public abstract string Title { get; }

    /// <summary>Builds the scene's nodes in the current runtime.</summary>
    public abstract void Build(Runtime runtime);
}

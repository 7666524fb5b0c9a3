using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Marks a node the designer selects through its handle; it has no part in play.</summary>
public sealed class SelectRemoteControl : Component
{
    protected override void OnStart()
    {
        if (LevelEditing.IsPlaying) Component.Destroy(this);
    }
}

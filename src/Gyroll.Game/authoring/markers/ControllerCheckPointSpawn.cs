using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The respawn marker of a <see cref="ControllerCheckPoint"/> while a level is edited; it
/// removes itself once its checkpoint's handle is gone. It prepares nothing in play.</summary>
public sealed class ControllerCheckPointSpawn : MarkerController
{
    /// <summary>The checkpoint's placement handle.</summary>
    public RemoteControl? platformRC;

    protected override Vector3? FixedHandleScale => Vector3.One;

    protected override void OnUpdate()
    {
        if (LevelEditing.isEditing && !platformRC.IsAlive())
        {
            Node.DestroyImmediate(Node);
            return;
        }
        base.OnUpdate();
    }

    protected override void Setup() { }

    protected override void PrepareForGame() { }
}

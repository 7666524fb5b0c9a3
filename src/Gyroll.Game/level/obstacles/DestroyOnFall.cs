using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Destroys its node once it has fallen <see cref="fallDistance"/> below where it was first seen.</summary>
public sealed class DestroyOnFall : Component
{
    public float fallDistance = 50;
    public float initialHeight;
    public bool init = true;

    protected override void OnLateUpdate()
    {
        if (Game.IsLevelLoading()) return;
        if (init)
        {
            initialHeight = Node.Position.Y;
            init = false;
        }
        else if (initialHeight - Node.Position.Y > fallDistance) Node.Destroy(Node);
    }
}

using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Marks the level start and keeps its particle effect; it has no behaviour.</summary>
public sealed class LevelStart : Component
{
    public Node? particles;
}

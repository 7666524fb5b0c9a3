using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Lives, coins and level progress. This class grows with the economy; for now it only
/// tells whether the normal start-up flow created it.</summary>
public sealed class Economy : Component
{
    static Economy? instance;

    public static bool hasInstance => instance.IsAlive();

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset() => instance = null;
}

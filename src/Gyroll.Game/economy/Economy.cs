using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Lives, coins and level progress. This class grows with the economy; for now it keeps the
/// life counter and tells whether the normal start-up flow created it.</summary>
public sealed class Economy : Component
{
    static Economy? instance;
    /// <summary>Current lives; a fatal fall takes one directly, so it can go below 0.</summary>
    public static int lives;

    public static bool hasInstance => instance.IsAlive();

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        lives = 0;
    }
}

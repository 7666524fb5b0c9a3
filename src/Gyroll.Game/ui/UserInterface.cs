using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The single interface controller on the scene node "UI". This class grows with the menu
/// and level flows; for now its presence tells the game that respawns wait for the interface.</summary>
public sealed class UserInterface : Component
{
    public const string NodeName = "UI";

    static UserInterface? instance;

    /// <summary>The checkpoint-skip button of the play screen; the finish gate hides it.</summary>
    [NotSerialized] public Node? buttonSkip;

    /// <summary>The interface takes touches.</summary>
    public bool touchActive = true;

    /// <summary>The start-up is over: the menu shows over the first level (none yet).</summary>
    public void PlayGame() { }

    /// <summary>Called once the loading screen is gone (none yet).</summary>
    public void DoAfterLoadingFinished() { }

    /// <summary>A checkpoint was passed: the play screen advances its counter (none yet).</summary>
    public void NextCheckPoint() { }

    public static UserInterface? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        instance = Node.Find(NodeName)?.GetComponent<UserInterface>();
        return instance;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset() => instance = null;
}

using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>The single interface controller on the scene node "UI". This class grows with the menu
/// and level flows; for now its presence tells the game that respawns wait for the interface, and it
/// tells the ball when a touch belongs to the interface.</summary>
public sealed class UserInterface : Component
{
    public const string NodeName = "UI";

    static UserInterface? instance;
    static bool caughtByElement;

    /// <summary>A touch has been taken by an interface element (or began on a control); the ball ignores it.</summary>
    public static bool touchCatched
    {
        get => caughtByElement || UiInput.TouchCaptured;
        set => caughtByElement = value;
    }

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

    public static void TouchCatch(bool catched) => caughtByElement = catched;

    /// <summary>Switches the screen from the menu to the in-game layout; the ball calls it while it
    /// moves. The layouts come with the interface's screens.</summary>
    public void PlayGame2()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        caughtByElement = false;
    }
}

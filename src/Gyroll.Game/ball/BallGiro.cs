using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The spinning cage around the ball, on the scene node "BallGiro". This class grows with
/// the cage's motion; for now it only answers the game's calls.</summary>
public sealed class BallGiro : Component
{
    public const string NodeName = "BallGiro";

    static BallGiro? instance;
    static Node? parentObject;

    public static BallGiro? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        parentObject = Node.Find(NodeName);
        instance = parentObject?.GetComponent<BallGiro>();
        if (instance == null) Log.Warning("WTF : no instance found for BallGiro");
        return instance;
    }

    public void Hide()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The class-wide entry point of the canvas "Tutorial Canvas", which holds the swipe hint view and
/// the record control panel (with the recorder and the replayer). Without the canvas every call does nothing.
/// </summary>
public sealed class TutorialInterface : Component
{
    public const string NodeName = "Tutorial Canvas";

    static TutorialInterface? instance;
    static Node? parentObject;

    [NotSerialized] public TutorialTouchView? touchView;

    public static TutorialInterface? GetInstance()
    {
        if (instance.IsAlive()) return instance;
        parentObject = Node.Find(NodeName);
        instance = parentObject?.GetComponent<TutorialInterface>();
        return instance;
    }

    protected override void OnStart() => GetInstance();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowSwipe(Vector3 startPos, Vector3 endPos, float duration, bool showHand) =>
        GetInstance()?.touchView?.ShowSwipe(startPos, endPos, duration, showHand);

    internal static void Reset()
    {
        instance = null;
        parentObject = null;
    }
}

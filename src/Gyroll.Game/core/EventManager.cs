/*
 * Static relay between code that detects something and code that reacts to it, so neither side
 * needs a reference to the other. A caller uses a raising method, which invokes the matching event
 * synchronously; with no subscriber the call does nothing, except for the test event, which logs.
 * The events are static, so a subscription outlives its scene node and a component has to
 * unsubscribe when destroyed, as OrbitCamera does. The order of the two world-reset phases is kept
 * by the callers in Game, not enforced here.
 */
using System.Numerics;
using Gyroll.Engine.Logging;

namespace Gyroll.Game;

/// <param name="touchPosition">Screen pixels, x right and y up from the bottom-left corner, z 0.</param>
public delegate void OneTouchEventHandler(Vector3 touchPosition);

/// <param name="touchPosition">Midpoint of the two fingers.</param>
/// <param name="touchDistance">Pixels between the two fingers.</param>
public delegate void TwoTouchEventHandler(Vector3 touchPosition, float touchDistance);

public delegate void GameFreezeStateEventHandler();

public delegate void GlobalEventsHandler();

public delegate void TestEventHandler(string testValue1, string testValue2);

/// <summary>Game-wide events without a natural owner: touch gestures, freeze and unfreeze of game
/// time, and the two-phase world reset (every obstacle resets itself before the level controller's
/// after-reset work runs).</summary>
public static class EventManager
{
    public static event TestEventHandler? OnTestEvent;
    public static event OneTouchEventHandler? OneTouchBeginEvent;
    public static event OneTouchEventHandler? OneTouchMoveEvent;
    public static event OneTouchEventHandler? OneTouchEndEvent;
    public static event TwoTouchEventHandler? TwoTouchBeginEvent;
    public static event TwoTouchEventHandler? TwoTouchMoveEvent;
    public static event TwoTouchEventHandler? TwoTouchEndEvent;
    /// <summary>
    /// Game.DoPause raises this after setting the time scale to 0 but before changing the state, so
    /// handlers still read the earlier state in Game.gameState.
    /// </summary>
    public static event GameFreezeStateEventHandler? GameFreezeEvent;
    public static event GameFreezeStateEventHandler? GameUnfreezeEvent;
    public static event GlobalEventsHandler? WorldResetEvent;
    public static event GlobalEventsHandler? AfterWorldResetEvent;

    public static void FireOneTouchBegin(Vector3 touchPosition) => OneTouchBeginEvent?.Invoke(touchPosition);
    public static void FireOneTouchMove(Vector3 touchPosition) => OneTouchMoveEvent?.Invoke(touchPosition);
    public static void FireOneTouchEnd(Vector3 touchPosition) => OneTouchEndEvent?.Invoke(touchPosition);

    public static void FireTwoTouchBegin(Vector3 touchPosition, float touchDistance) => TwoTouchBeginEvent?.Invoke(touchPosition, touchDistance);
    public static void FireTwoTouchMove(Vector3 touchPosition, float touchDistance) => TwoTouchMoveEvent?.Invoke(touchPosition, touchDistance);
    public static void FireTwoTouchEnd(Vector3 touchPosition, float touchDistance) => TwoTouchEndEvent?.Invoke(touchPosition, touchDistance);

    public static void GameFreeze() => GameFreezeEvent?.Invoke();
    public static void GameUnfreeze() => GameUnfreezeEvent?.Invoke();
    /// <summary>
    /// Returns only after the handlers have run, which lets a caller finish this phase before
    /// AfterWorldReset; a handler that throws skips the ones after it.
    /// </summary>
    public static void WorldReset() => WorldResetEvent?.Invoke();
    public static void AfterWorldReset() => AfterWorldResetEvent?.Invoke();

    public static void FireTestEvent(string testValue1, string testValue2)
    {
        if (OnTestEvent == null) Log.Info("nu este nimeni care sa raspunda la acest event");
        else OnTestEvent(testValue1, testValue2);
    }

    /// <summary>
    /// Drops all subscribers at once; components that subscribed in OnStart hear nothing more until
    /// they subscribe again.
    /// </summary>
    internal static void Reset()
    {
        OnTestEvent = null;
        OneTouchBeginEvent = OneTouchMoveEvent = OneTouchEndEvent = null;
        TwoTouchBeginEvent = TwoTouchMoveEvent = TwoTouchEndEvent = null;
        GameFreezeEvent = GameUnfreezeEvent = null;
        WorldResetEvent = AfterWorldResetEvent = null;
    }
}

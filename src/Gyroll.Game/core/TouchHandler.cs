using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Input;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// Reads the fingers once a frame (the engine makes the left mouse button the first finger) and turns
/// them into the event hub's one- and two-finger gestures, the right mouse button into the two-finger one; keeps a short history of touch records, tells whether the current
/// touch can still be a short tap and measures the time since the last input.
/// Sits on the scene node "MainManager".
/// </summary>
public sealed class TouchHandler : Component
{
    public const string NodeName = "MainManager";
    const int HistoryLimit = 20;

    static readonly SceneInstance<TouchHandler> instance = new(NodeName, warnWhenMissing: true);
    /// <summary>Real-time clock at the last input.</summary>
    public static float idleSince;

    /// <summary>
    /// Seconds of game time; a touch that has lasted exactly this long no longer counts as a tap.
    /// </summary>
    public float tapTimeLimit = 0.4f;
    public float tapMagnitudeLimit = 10f;
    public bool isScreenTouched;
    public Vector2 lastTouchStartPoint;
    public float lastTouchStartTime;
    [NotSerialized] public TouchDetails? lastTouch;
    [NotSerialized] public List<TouchDetails> lastTouches = new();
    public bool shortTapPossible;
    public float idleTime;
    public int previousNumberOfTouches;
    /// <summary>0 none, 1 a one-finger gesture is open, 2 a two-finger gesture is open.</summary>
    public int handeledTouches;
    /// <summary>
    /// Kept from the last handled frame because a gesture may have to be ended when its fingers can
    /// no longer be read.
    /// </summary>
    public Vector3 previousTouchPosition;
    public float previousTouchDistance;

    public static TouchHandler? GetInstance() => instance.Get();

    public static float GetIdleTime() => Time.RealTime - idleSince;

    protected override void OnStart()
    {
        idleSince = Time.RealTime;
        Input.State.MultiTouchEnabled = false;
        // Scales the limit in place, once: 10 with a ratio of 2 becomes 20 pixels. A value
        // assigned after this point is taken as pixels unscaled.
        tapMagnitudeLimit *= Utils.GetDPIratio();
    }

    protected override void OnUpdate()
    {
        var input = Input.State;
        RecordTouch(input);
        RaiseGestureEvents(input);
        // Must follow RaiseGestureEvents, which needs the old count to tell a two-finger begin
        // from a move.
        previousNumberOfTouches = input.TouchCount;
        CheckShortTap(input);
        idleTime = Time.RealTime - idleSince;
    }

    void RecordTouch(InputState input)
    {
        var state = Utils.getTouchState(0);
        if (state == Utils.TouchState.touchNone) return;
        var position = Utils.getTouchPositionVector2(0);
        float now = Time.GameTime;
        // the record that falls out of the history is reused, so a held drag allocates nothing per frame
        TouchDetails record;
        if (lastTouches.Count > HistoryLimit)
        {
            record = lastTouches[0];
            lastTouches.RemoveAt(0);
            (record.point, record.time, record.startPoint, record.startTime, record.phase) = (position, now, lastTouchStartPoint, lastTouchStartTime, state);
        }
        else record = new TouchDetails(position, now, lastTouchStartPoint, lastTouchStartTime, state);
        switch (state)
        {
            case Utils.TouchState.touchBegin:
                lastTouchStartPoint = position;
                lastTouchStartTime = now;
                record.startPoint = position;
                record.startTime = now;
                isScreenTouched = true;
                if (input.TouchCount == 1) shortTapPossible = true;
                break;
            case Utils.TouchState.touchMove:
                isScreenTouched = true;
                break;
            case Utils.TouchState.touchEnd:
                isScreenTouched = false;
                if (lastTouches.Count > 0) record.point = lastTouches[^1].point;
                break;
        }
        lastTouches.Add(record);
        lastTouch = record;
    }

    void RaiseGestureEvents(InputState input)
    {
        int count = input.TouchCount;
        if (count == 0)
        {
            if (handeledTouches == 2)
            {
                EventManager.FireTwoTouchEnd(previousTouchPosition, previousTouchDistance);
                handeledTouches = 0;
            }
            RaiseRightButtonEvents(input);
            return;
        }

        idleSince = Time.RealTime;
        if (count == 1)
        {
            if (handeledTouches == 2) EventManager.FireTwoTouchEnd(previousTouchPosition, previousTouchDistance);
            var touch = input.GetTouch(0);
            var p = Utils.vector2ToVector3(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began: EventManager.FireOneTouchBegin(p); break;
                case TouchPhase.Moved: EventManager.FireOneTouchMove(p); break;
                case TouchPhase.Ended or TouchPhase.Canceled: EventManager.FireOneTouchEnd(p); break;
            }
            handeledTouches = 1;
            previousTouchPosition = p;
            previousTouchDistance = 0f;
        }
        else if (count == 2)
        {
            if (handeledTouches == 1) EventManager.FireOneTouchEnd(previousTouchPosition);
            var a = input.GetTouch(0).Position;
            var b = input.GetTouch(1).Position;
            var mid = Utils.vector2ToVector3((a + b) * 0.5f);
            float distance = Vector2.Distance(a, b);
            if (previousNumberOfTouches == 2) EventManager.FireTwoTouchMove(mid, distance);
            else EventManager.FireTwoTouchBegin(mid, distance);
            handeledTouches = 2;
            previousTouchPosition = mid;
            previousTouchDistance = distance;
        }
        else
        {
            if (handeledTouches == 2) EventManager.FireTwoTouchEnd(previousTouchPosition, previousTouchDistance);
            else if (handeledTouches == 1) EventManager.FireOneTouchEnd(previousTouchPosition);
            handeledTouches = 0;
            previousTouchPosition = Vector3.Zero;
            previousTouchDistance = 0f;
        }
    }

    // The right button stands in for a two-finger gesture, at the mouse with distance 0. A press and
    // release inside one frame still gives an end, so every begin is closed.
    static void RaiseRightButtonEvents(InputState input)
    {
        var p = input.MousePosition;
        if (input.GetMouseButtonDown(1))
        {
            EventManager.FireTwoTouchBegin(p, 0f);
            if (input.GetMouseButtonUp(1)) EventManager.FireTwoTouchEnd(p, 0f);
            idleSince = Time.RealTime;
        }
        else if (input.GetMouseButton(1)) { EventManager.FireTwoTouchMove(p, 0f); idleSince = Time.RealTime; }
        else if (input.GetMouseButtonUp(1)) { EventManager.FireTwoTouchEnd(p, 0f); idleSince = Time.RealTime; }
    }

    void CheckShortTap(InputState input)
    {
        if (!shortTapPossible) return;
        if (input.TouchCount != 1
            || lastTouch == null
            || lastTouch.time - lastTouch.startTime >= tapTimeLimit
            || Vector2.Distance(lastTouch.startPoint, lastTouch.point) > tapMagnitudeLimit)
            shortTapPossible = false;
    }


    internal static void Reset()
    {
        instance.Reset();
        idleSince = 0f;
    }
}

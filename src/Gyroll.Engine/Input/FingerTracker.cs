using System.Numerics;

namespace Gyroll.Engine.Input;

/// <summary>A point a touch screen reports as down this frame, by the platform's own id.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>
/// Turns what the host reports (mouse position and left button, the touch points that are down) into
/// fingers with phases, once per frame, so every host reaches the game the same way. The left button
/// is finger 0 while no real point is down. A finger lives from Began through Moved or Stationary to
/// Ended; one that vanishes from the reports ends where it was last seen. When the source changes
/// (mouse to touch or back) the old fingers are cancelled or ended that frame and the new ones begin
/// on the next, so no finger jumps from one place to another.
/// </summary>
sealed class FingerTracker
{
    public const int MaxFingers = 10;

    enum Source { None, Mouse, Touch }

    readonly Touch[] fingers = new Touch[MaxFingers];
    readonly Touch[] next = new Touch[MaxFingers];
    int count;
    Source source;
    bool mouseEndPending;

    public int Count => count;

    public Touch this[int index] => fingers[index];

    /// <summary>Works out this frame's fingers from the host's reports.</summary>
    public void Update(Vector2 mouse, bool leftHeld, bool leftPressed, ReadOnlySpan<TouchPoint> points)
    {
        DropFinished();
        bool touching = points.Length > 0;
        if (source == Source.Mouse && touching) EndAll(TouchPhase.Canceled);
        else if (source == Source.Touch && !touching) EndAll(TouchPhase.Ended);
        else if (touching) TrackPoints(points);
        else TrackMouse(mouse, leftHeld, leftPressed);
    }

    void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (fingers[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) fingers[kept++] = fingers[i];
        count = kept;
        if (count == 0 && !mouseEndPending) source = Source.None;
    }

    void EndAll(TouchPhase phase)
    {
        for (int i = 0; i < count; i++)
        {
            fingers[i].Phase = phase;
            fingers[i].DeltaPosition = Vector2.Zero;
        }
        mouseEndPending = false;
    }

    void TrackMouse(Vector2 position, bool held, bool pressed)
    {
        if (count == 0)
        {
            // a press released within the same frame still begins here and ends on the next
            if (!held && !pressed) return;
            fingers[0] = new Touch { FingerId = 0, Position = position, Phase = TouchPhase.Began };
            count = 1;
            source = Source.Mouse;
            mouseEndPending = !held;
            return;
        }
        ref var f = ref fingers[0];
        var delta = position - f.Position;
        f.Phase = mouseEndPending || !held ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        f.DeltaPosition = delta;
        f.Position = position;
        mouseEndPending = false;
    }

    void TrackPoints(ReadOnlySpan<TouchPoint> points)
    {
        source = Source.Touch;
        int n = 0;
        // fingers already down keep their order; those no longer reported end where they were
        for (int i = 0; i < count; i++)
        {
            var f = fingers[i];
            int at = IndexOf(points, f.FingerId);
            if (at < 0)
            {
                f.Phase = TouchPhase.Ended;
                f.DeltaPosition = Vector2.Zero;
            }
            else
            {
                var delta = points[at].Position - f.Position;
                f.Phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                f.DeltaPosition = delta;
                f.Position = points[at].Position;
            }
            next[n++] = f;
        }
        foreach (var p in points)
        {
            if (n == MaxFingers) break;
            if (IndexOf(fingers.AsSpan(0, count), p.Id) >= 0) continue;
            next[n++] = new Touch { FingerId = p.Id, Position = p.Position, Phase = TouchPhase.Began };
        }
        next.AsSpan(0, n).CopyTo(fingers);
        count = n;
    }

    static int IndexOf(ReadOnlySpan<TouchPoint> points, int id)
    {
        for (int i = 0; i < points.Length; i++)
            if (points[i].Id == id) return i;
        return -1;
    }

    static int IndexOf(ReadOnlySpan<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].FingerId == id) return i;
        return -1;
    }
}

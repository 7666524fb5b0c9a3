using System.Numerics;
using Gyroll.Engine.Input;
using Gyroll.Engine.Rendering;

namespace Quarvel;

// Reading the first finger, with a mouse button standing in when no finger is down. The left button
// needs no standing in: the engine's input already makes it the first finger.
public static partial class Utils
{
    public static TouchState getTouchState(int mouseButton)
    {
        var input = Input.State;
        if (input.TouchCount > 0)
        {
            return input.GetTouch(0).Phase switch
            {
                TouchPhase.Began => TouchState.touchBegin,
                TouchPhase.Ended or TouchPhase.Canceled => TouchState.touchEnd,
                _ => TouchState.touchMove,
            };
        }
        if (mouseButton == (int)MouseButton.Left) return TouchState.touchNone;
        if (input.GetMouseButtonDown(mouseButton)) return TouchState.touchBegin;
        if (input.GetMouseButtonUp(mouseButton)) return TouchState.touchEnd;
        if (input.GetMouseButton(mouseButton)) return TouchState.touchMove;
        return TouchState.touchNone;
    }

    public static Vector2 getTouchPositionVector2(int mouseButton)
    {
        var p = getTouchPositionVector3(mouseButton);
        return new Vector2(p.X, p.Y);
    }

    public static Vector3 getTouchPositionVector3(int mouseButton)
    {
        var input = Input.State;
        if (input.TouchCount > 0) return vector2ToVector3(input.GetTouch(0).Position);
        if (mouseButton == (int)MouseButton.Left) return Vector3.Zero;
        if (input.GetMouseButtonDown(mouseButton) || input.GetMouseButton(mouseButton) || input.GetMouseButtonUp(mouseButton))
            return input.MousePosition;
        return Vector3.Zero;
    }

    public static int getTouchCount() => Input.State.TouchCount;

    public static bool getTouchForFingerId(int fingerId, out Touch theTouch)
    {
        var input = Input.State;
        // A finger's index in the list need not equal its id, hence the search. The mouse never
        // matches here.
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != fingerId) continue;
            theTouch = t;
            return true;
        }
        theTouch = default;
        return false;
    }

    public static Vector3 vector2ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>Where the ray of <paramref name="cam"/> through a screen point meets <paramref name="plane"/>,
    /// behind the camera too. A ray parallel to the plane gives its own origin (distance 0).</summary>
    public static Vector3 getScreenPointOnPlane(Vector3 scrPoint, Plane plane, Camera cam)
    {
        var screenRay = cam.ScreenPointToRay(scrPoint);
        float denom = Vector3.Dot(plane.Normal, screenRay.Direction);
        // Solves dot(normal, origin + t * direction) + D = 0 for t. With the plane y = 0, an
        // origin at height 10 and a direction y of -0.5, t is 20.
        float distance = MathF.Abs(denom) < 1e-6f ? 0f : -(Vector3.Dot(plane.Normal, screenRay.Origin) + plane.D) / denom;
        return screenRay.GetPoint(distance);
    }
}

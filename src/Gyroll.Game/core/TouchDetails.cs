using System.Numerics;
using Quarvel;

namespace Gyroll.Game;

/// <summary>One frame of a touch as the touch handler recorded it.</summary>
public sealed class TouchDetails
{
    /// <summary>Pixels; an end record repeats the last moved-to point.</summary>
    public Vector2 point;
    /// <summary>Game time when recorded.</summary>
    public float time;
    public Vector2 startPoint;
    public float startTime;
    public Utils.TouchState phase;

    public TouchDetails(Vector2 point, float time, Vector2 startPoint, float startTime, Utils.TouchState phase)
    {
        this.point = point;
        this.time = time;
        this.startPoint = startPoint;
        this.startTime = startTime;
        this.phase = phase;
    }
}

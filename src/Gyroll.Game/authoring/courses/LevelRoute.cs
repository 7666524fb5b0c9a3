using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The line a good run takes through a course: points along the track in the order they are reached,
/// each with the speed to hold when passing it. Plain data on the level's "Route" node for the
/// autopilot and for designers to edit; it has no collider and no look, so it never changes play.
/// </summary>
public sealed class LevelRoute : Component
{
    public const string NodeName = "Route";

    /// <summary>Points on the riding surface, in the Route node's frame.</summary>
    public List<Vector3> points = new();

    /// <summary>Target speed (m/s) at each point; a missing entry reads as <see cref="DefaultSpeed"/>.</summary>
    public List<float> speeds = new();

    public const float DefaultSpeed = 6f;

    /// <summary>Route points where a good run waits for a moving piece before going on, in route order.</summary>
    public List<int> gates = new();

    /// <summary>The piece each gate waits for (the node that moves or fires in play), same order.</summary>
    public List<Node> gatePieces = new();

    public int Count => points.Count;

    public Vector3 WorldPoint(int index) => Node.TransformPoint(points[index]);

    public float SpeedAt(int index) => index < speeds.Count && speeds[index] > 0 ? speeds[index] : DefaultSpeed;

    /// <summary>The route of the level under <paramref name="level"/>, if it has one.</summary>
    public static LevelRoute? Of(Node level) => level.FindChild(NodeName)?.GetComponent<LevelRoute>();
}

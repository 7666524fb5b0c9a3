using System.Numerics;

namespace Gyroll.Game;

/// <summary>One swipe of a recorded play: the ball sample of the step it began in, its start and end
/// relative to the screen (x / width, y / height, z), and its length in seconds.</summary>
public readonly record struct RecordedSwipe(int Frame, Vector3 Start, Vector3 End, float Duration);

/// <summary>
/// A recorded play in memory: one ball sample per physics step and the completed swipes. Its arrays
/// are reused from one recording to the next and only grow (doubling, or ahead of play through
/// <see cref="Reserve"/>), so sampling a step allocates nothing once they are large enough. <see cref="GameStartFrame"/> is the sample whose step is the
/// first of play (the timer started just before it); -1 when play never began.
/// </summary>
public sealed class GameRecord
{
    /// <summary>Five minutes of play: the slowest normal level's autopilot run (about three minutes) fits
    /// with room for a slower player.</summary>
    public const int InitialCapacity = 15_000;

    Vector3[] positions, velocities, angularVelocities;
    Quaternion[] rotations;
    public readonly List<RecordedSwipe> Swipes = new(256);

    public int Count { get; private set; }
    public int GameStartFrame = -1;
    /// <summary>The sample of the step in which the finish was entered, and the level timer then; -1 and 0 without a finish.</summary>
    public int FinishFrame = -1;
    public float FinishTime;

    public GameRecord(int capacity = InitialCapacity)
    {
        capacity = Math.Max(capacity, 1);
        positions = new Vector3[capacity];
        velocities = new Vector3[capacity];
        angularVelocities = new Vector3[capacity];
        rotations = new Quaternion[capacity];
    }

    public bool Finished => FinishFrame >= 0;

    public void Clear()
    {
        Count = 0;
        Swipes.Clear();
        GameStartFrame = FinishFrame = -1;
        FinishTime = 0f;
    }

    public void AddSample(Vector3 position, Quaternion rotation, Vector3 velocity, Vector3 angularVelocity)
    {
        if (Count == positions.Length) Grow();
        positions[Count] = position;
        rotations[Count] = rotation;
        velocities[Count] = velocity;
        angularVelocities[Count] = angularVelocity;
        Count++;
    }

    public Vector3 Position(int i) => positions[Check(i)];
    public Quaternion Rotation(int i) => rotations[Check(i)];
    public Vector3 Velocity(int i) => velocities[Check(i)];
    public Vector3 AngularVelocity(int i) => angularVelocities[Check(i)];

    int Check(int i) => (uint)i < (uint)Count ? i : throw new ArgumentOutOfRangeException(nameof(i), i, $"the record holds {Count} samples");

    /// <summary>Makes room for <paramref name="samples"/> in one step, before recording starts.</summary>
    public void Reserve(int samples)
    {
        if (positions.Length < samples) Resize(samples);
    }

    void Grow() => Resize(positions.Length * 2);

    void Resize(int size)
    {
        Array.Resize(ref positions, size);
        Array.Resize(ref rotations, size);
        Array.Resize(ref velocities, size);
        Array.Resize(ref angularVelocities, size);
    }
}

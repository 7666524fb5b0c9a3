/*
 * Component types that the asset tests write, load and compare. Their fields span the kinds of
 * value that assets can hold, and several start at values other than the type's zero, so a test
 * can tell a field that was skipped from one that was stored as zero.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Assets;

public enum SampleMode { Slow, Fast, Sideways }

[Flags]
public enum SampleFlags { None = 0, A = 1, B = 2 }

[Serializable]
public sealed class SampleWaypoint
{
    public Vector3 at;
    public float wait = 1f;
    public List<int> marks = new();
    /// <summary>
    /// Lets a waypoint hold another one, so records are exercised at more than one depth.
    /// </summary>
    public SampleWaypoint? next;
    public Node? node;
}

/// <summary>A component with one stored field of every kind assets can hold.</summary>
public sealed class SampleEverything : Component
{
    public bool flag;
    public int count = 3;
    public long big;
    public byte small;
    public ulong huge;
    public float speed = 1f;
    public double precise;
    public string? label = "default";
    public SampleMode mode = SampleMode.Fast;
    public SampleFlags flags;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion q = Quaternion.Identity;
    public Color color = Color.White;
    public Color32 c32;
    public int[] numbers = [];
    public List<string> names = new();
    public List<List<float>> nested = new();
    public SampleWaypoint? single;
    public List<SampleWaypoint> path = new();
    public Node? target;
    public SampleEverything? twin;
    public SampleMarker? marker;
    public List<Node> others = new();
    public Node? outside;
    /// <summary>
    /// Private, and stored only because of the attribute; the Hidden property lets tests reach it.
    /// </summary>
    [Serialized] float hidden;
    [NotSerialized] public int notStored = 5;

    public float Hidden { get => hidden; set => hidden = value; }
}

public sealed class SampleMarker : Component
{
    public int id;
}

/// <summary>Has a field that assets cannot hold.</summary>
public sealed class SampleWithDictionary : Component
{
    /// <summary>
    /// The starting entry shows after loading that the field was left alone, not cleared.
    /// </summary>
    public Dictionary<string, int> table = new() { ["a"] = 1 };
    public int kept = 1;
}

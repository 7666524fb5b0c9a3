using System.Numerics;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Covers its surface with a hexagonal grid of bumps while a level is edited, laid out again whenever
/// the surface or the bump settings change. The bumps hang under a node of their own beside the surface
/// and stay in the level as they are; in play, and once frozen, this does nothing.
/// </summary>
public sealed class BumpySurface : Component
{
    const float RowSpacing = 0.8660254f; // height of an equilateral triangle of side 1

    public Node? bumpModel;
    public float surfaceHeight = 1, surfaceWidth = 1, surfaceLenght = 1;
    public float bumpSize = 1;
    public float bumpHeight;
    public float bumpDistace = 1;
    public Vector3 scaleFactor = Vector3.One;
    public float surfaceHeightOld = 1, surfaceWidthOld = 1, surfaceLenghtOld = 1, bumpSizeOld = 1, bumpHeightOld, bumpDistaceOld = 1;
    public bool freeze;
    public List<Node> bumps = new();
    public List<bool> bumpsUsedState = new();
    public Node? bumpsParent;

    // the bumps' turns only dress the look; a fixed seed keeps a rebuilt level the same
    readonly Random turns = new(60);

    bool Authoring => LevelEditing.isEditing && !freeze;

    protected override void OnEnable()
    {
        if (Authoring) Refresh(true);
    }

    protected override void OnUpdate()
    {
        if (Authoring) Refresh(false);
    }

    protected override void OnDisable()
    {
        if (!Authoring) return;
        for (int i = 0; i < bumpsUsedState.Count; i++) bumpsUsedState[i] = false;
        DestroyFreeBumps();
    }

    /// <summary>Stops all further layout: the bumps stay as they are.</summary>
    public void FreezeBumps() => freeze = true;

    /// <summary>Freezes every bump surface at or below <paramref name="node"/>.</summary>
    public static void FreezeAll(Node node)
    {
        foreach (var surface in node.GetComponentsInChildren<BumpySurface>(true)) surface.FreezeBumps();
    }

    /// <summary>Lays the bumps out again when the size or a setting changed, or when <paramref name="forced"/>.</summary>
    public void Refresh(bool forced)
    {
        if (freeze) return;
        if (bumpModel == null)
        {
            Log.Error("BumpySurface -> Refresh : bump model not found on " + Node.Name);
            return;
        }
        var size = Node.LocalScale * scaleFactor;
        (surfaceWidth, surfaceHeight, surfaceLenght) = (size.X, size.Y, size.Z);
        if (surfaceWidth < bumpSize || bumpSize > surfaceLenght) return;

        bool hadParent = bumpsParent.IsAlive();
        if (!hadParent)
        {
            bumpsParent = new Node(Node.Name + " - BUMPS", Node.Parent);
            bumpsParent.AddComponent<DestroyIfNoChildren>();
        }
        bumpsParent!.SetPositionAndRotation(Node.Position, Node.Rotation);

        bool changed = surfaceHeight != surfaceHeightOld || surfaceWidth != surfaceWidthOld || surfaceLenght != surfaceLenghtOld
                       || bumpSize != bumpSizeOld || bumpHeight != bumpHeightOld || bumpDistace != bumpDistaceOld;
        (surfaceHeightOld, surfaceWidthOld, surfaceLenghtOld) = (surfaceHeight, surfaceWidth, surfaceLenght);
        (bumpSizeOld, bumpHeightOld, bumpDistaceOld) = (bumpSize, bumpHeight, bumpDistace);
        if (changed || forced || !hadParent) LayOut();
    }

    // Rows across the surface a triangle's height apart, every other row shifted by half a spacing,
    // mirrored about the surface's centre both ways.
    void LayOut()
    {
        for (int i = 0; i < bumpsUsedState.Count; i++) bumpsUsedState[i] = false;
        float d = bumpDistace, r = bumpSize / 2, c = d * RowSpacing;
        float y = surfaceHeight / 2 + bumpHeight;
        int rows = (int)MathF.Floor((surfaceLenght / 2 - r) / c);
        for (int i = 0; i <= rows; i++)
        {
            Row(i, c * i, y);
            if (i > 0) Row(i, -c * i, y);
        }
        DestroyFreeBumps();
    }

    void Row(int i, float z, float y)
    {
        float d = bumpDistace, r = bumpSize / 2, halfWidth = surfaceWidth / 2;
        if (i % 2 == 0)
        {
            Place(0, y, z);
            int across = (int)MathF.Floor((halfWidth - r) / d);
            for (int j = 1; j <= across; j++)
            {
                Place(d * j, y, z);
                Place(-d * j, y, z);
            }
            return;
        }
        // dropped toward zero, so a narrow surface still gets the first pair
        int pairs = (int)((halfWidth - d / 2 - r) / d);
        for (int j = 0; j <= pairs; j++)
        {
            Place(d / 2 + d * j, y, z);
            Place(-(d / 2 + d * j), y, z);
        }
    }

    void Place(float x, float y, float z)
    {
        var bump = TakeBump();
        bump.LocalPosition = new Vector3(x, y, z);
        bump.LocalScale = Vector3.One * bumpSize;
    }

    Node TakeBump()
    {
        for (int i = 0; i < bumps.Count; i++)
        {
            if (bumpsUsedState[i]) continue;
            bumpsUsedState[i] = true;
            if (!bumps[i].IsAlive()) bumps[i] = NewBump();
            return bumps[i];
        }
        var bump = NewBump();
        bumps.Add(bump);
        bumpsUsedState.Add(true);
        return bump;
    }

    Node NewBump()
    {
        var bump = Node.Instantiate(bumpModel!, bumpsParent);
        bump.Name = "bump";
        bump.LocalEulerAngles = new Vector3(-90, 6 * turns.Next(60), 0);
        bump.SetActive(true);
        return bump;
    }

    void DestroyFreeBumps()
    {
        for (int i = bumps.Count - 1; i >= 0; i--)
        {
            if (bumpsUsedState[i]) continue;
            Node.DestroyImmediate(bumps[i]);
            bumps.RemoveAt(i);
            bumpsUsedState.RemoveAt(i);
        }
    }
}

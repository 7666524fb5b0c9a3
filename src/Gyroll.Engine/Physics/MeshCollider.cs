using System.Numerics;
using Gyroll.Engine.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

/// <summary>Which faces of a triangle mesh are solid.</summary>
public enum MeshSides
{
    /// <summary>The side the normal (B − A) × (C − A) points to: triangles wound clockwise as seen from
    /// outside (our left-handed frame). Bodies coming from behind pass through.</summary>
    Front,
    /// <summary>The opposite side: a pipe modelled for its outside becomes solid from the inside.</summary>
    Back,
    /// <summary>Both sides (two meshes, one per winding): a thin wall, or a pipe used from either side.</summary>
    Both,
}

/// <summary>
/// A concave triangle mesh for static or kinematic geometry (track pieces, pipes). Each triangle of
/// <see cref="Indices"/> (three vertex indices) is solid on one side only, see <see cref="MeshSides"/>.
/// Sphere contacts are corrected so a ball rolls over internal edges without bumps.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];
    MeshSides sides = MeshSides.Front;

    public Vector3[] Vertices => vertices;
    public int[] Indices => indices;

    public MeshSides Sides
    {
        get => sides;
        set { sides = value; MarkShapeChanged(); }
    }

    /// <summary>Sets the geometry; the arrays are kept, not copied. A change inside them needs this call again.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshIndices)
    {
        if (meshIndices.Length % 3 != 0)
            throw new ArgumentException($"index count {meshIndices.Length} is not a multiple of 3", nameof(meshIndices));
        foreach (int i in meshIndices)
            if ((uint)i >= (uint)meshVertices.Length)
                throw new ArgumentOutOfRangeException(nameof(meshIndices), i, $"vertex index out of range 0..{meshVertices.Length - 1}");
        vertices = meshVertices;
        indices = meshIndices;
        MarkShapeChanged();
    }

    private protected override void BuildShapes(in ShapeFrame frame)
    {
        if (indices.Length == 0) return;
        if (frame.Dynamic)
        {
            Log.Error($"MeshCollider on '{Node.Path}': a triangle mesh cannot be part of a dynamic body; make the body kinematic or use convex colliders");
            return;
        }
        var world = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) world[i] = frame.ToBody(vertices[i]).ToJ();
        if (sides != MeshSides.Back) AddMesh(world, indices);
        if (sides != MeshSides.Front)
        {
            var flipped = new int[indices.Length];
            for (int t = 0; t < indices.Length; t += 3)
            {
                flipped[t] = indices[t];
                flipped[t + 1] = indices[t + 2];
                flipped[t + 2] = indices[t + 1];
            }
            AddMesh(world, flipped);
        }
    }

    void AddMesh(JVector[] world, int[] tris) =>
        Shapes.AddRange(TriangleShape.CreateAllShapes(new TriangleMesh(world, tris, ignoreDegenerated: true)));
}

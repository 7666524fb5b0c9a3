using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>How a piece's child touches the world.</summary>
public enum PieceCollider { None, Box, Mesh, Sphere, Capsule }

/// <summary>
/// The drawable and solid part of a track piece's child, kept as names rather than data: which
/// primitive, which surface texture, which collider. The mesh, renderer and collider are made from
/// them when the node is created, so a stored level carries no mesh arrays; the part controller then
/// sizes the child and rewrites its texture coordinates from its own parameters.
/// </summary>
public sealed class PieceMesh : Component
{
    public PieceShape shape;
    public TrackSurface surface;
    public PieceCollider collider = PieceCollider.Box;

    protected override void OnCreate() => Ensure();

    /// <summary>The child's own mesh (made on first use); the controllers edit it in place.</summary>
    public Mesh Ensure()
    {
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        if (filter.Mesh is { } existing) return existing;

        var mesh = PieceShapes.Create(shape);
        filter.Mesh = mesh;
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Material = TrackMaterials.For(surface);
        switch (collider)
        {
            case PieceCollider.Box:
                var box = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();
                box.Size = mesh.Bounds.Size;
                box.Center = mesh.Bounds.Center;
                break;
            case PieceCollider.Sphere:
                (GetComponent<SphereCollider>() ?? AddComponent<SphereCollider>()).Radius = 0.5f;
                break;
            case PieceCollider.Capsule:
                var capsule = GetComponent<CapsuleCollider>() ?? AddComponent<CapsuleCollider>();
                (capsule.Radius, capsule.Height, capsule.Direction) = (0.5f, 1f, Axis.Y);
                break;
            case PieceCollider.Mesh:
                var tris = GetComponent<MeshCollider>() ?? AddComponent<MeshCollider>();
                tris.SetMesh(mesh.Vertices, mesh.Triangles);
                break;
        }
        return mesh;
    }

    /// <summary>The child's mesh as <paramref name="newShape"/>, made afresh when it was another primitive.</summary>
    public Mesh Reshape(PieceShape newShape)
    {
        if (shape == newShape) return Ensure();
        shape = newShape;
        if (GetComponent<MeshFilter>() is { } filter) filter.Mesh = null;
        return Ensure();
    }

    /// <summary>Tells the renderer and a mesh collider that the arrays were rewritten in place.</summary>
    public static void Changed(Node node, Mesh mesh)
    {
        mesh.MarkChanged();
        if (node.GetComponent<MeshCollider>() is { } tris) tris.SetMesh(mesh.Vertices, mesh.Triangles);
    }
}

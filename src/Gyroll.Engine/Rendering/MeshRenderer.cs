using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Rendering;

/// <summary>
/// Draws the node's <see cref="MeshFilter"/> mesh, sub-mesh i with material i (the last material
/// serves the remaining sub-meshes). Renderers on static nodes may be merged by the host into
/// combined batches; they must not move while static.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material[] materials = [];
    MeshFilter? filter;

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    public Material[] Materials
    {
        get => materials;
        set
        {
            materials = value;
            Node?.runtime?.Render.RenderersChanged(); // prototypes belong to no runtime
        }
    }

    /// <summary>The first material; setting it replaces all of them with this one.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            // a finish gate sets its look again at every restart: the same look makes no new array
            if (materials.Length == 1 && ReferenceEquals(materials[0], value)) return;
            Materials = value == null ? [] : [value];
        }
    }

    public Mesh? Mesh => (filter is { IsDestroyed: false } ? filter : filter = Node.GetComponent<MeshFilter>())?.Mesh;

    /// <summary>The world-space box of the mesh (empty at the node's position when there is none).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            return mesh == null ? new Bounds(Node.Position, default) : mesh.Bounds.Transform(Node.LocalToWorld);
        }
    }

    public Material? MaterialFor(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    protected override void OnEnable() => Node.Owner.Render.Add(this);
    protected override void OnDisable() => Node.Owner.Render.Remove(this);
}

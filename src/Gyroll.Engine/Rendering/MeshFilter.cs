using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Rendering;

/// <summary>Holds the mesh a node's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value) return;
            mesh = value;
            Node?.runtime?.Render.RenderersChanged(); // prototypes belong to no runtime
        }
    }
}

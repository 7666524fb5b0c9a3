using System.Numerics;
using System.Text;
using Gyroll.Engine;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Quarvel;

// Bounds comparison, layers, rays and a development directory listing.
public static partial class Utils
{
    const float BoundsEpsilonSquared = 9.9999994e-11f;

    public static bool AreEqualBounds(Bounds boundsA, Bounds boundsB) =>
        Vector3.DistanceSquared(boundsA.Center, boundsB.Center) < BoundsEpsilonSquared
        && Vector3.DistanceSquared(boundsA.Size, boundsB.Size) < BoundsEpsilonSquared;

    public static Bounds CopyOfBounds(Bounds original) => new(original.Center, original.Size * 0.5f);

    public static float GetBoundsDiagonal(Bounds bounds) => bounds.Size.Length();

    public static bool IsInLayerMask(Node obj, int mask) => (mask & (1 << (obj.Layer % 32))) != 0;

    /// <summary>Distance from a point to the infinite line through the ray.</summary>
    public static float DistanceToRay(Vector3 X0, Ray ray)
    {
        var x1 = ray.Origin;
        var x2 = ray.Origin + ray.Direction;
        return Vector3.Cross(X0 - x1, X0 - x2).Length() / (x2 - x1).Length();
    }

    /// <summary>Turns a box by multiples of 90 degrees. A turn about one axis that leaves an odd
    /// total of the two perpendicular sizes keeps the box on the unit grid by moving its centre
    /// half a unit on both perpendicular axes: up when the first of them (in x, y, z order) is the
    /// smaller, down otherwise.</summary>
    public static Bounds Rotate90Bounds(Bounds bounds, Vector3 toRotate)
    {
        var q = MathUtil.FromEulerDegrees(toRotate);
        var e = Vector3.Abs(Vector3.Transform(bounds.Extents, q));
        var result = new Bounds(bounds.Center, e);

        int axis = SingleTurnAxis(toRotate);
        if (axis < 0) return result;
        int a = (axis + 1) % 3, b = (axis + 2) % 3;
        if (a > b) (a, b) = (b, a);
        var size = bounds.Size;
        float sizeA = Component(size, a), sizeB = Component(size, b);
        if ((int)MathF.Round(sizeA + sizeB) % 2 == 0) return result;
        float shift = sizeA < sizeB ? 0.5f : -0.5f;
        var c = result.Center;
        c = WithComponent(c, a, Component(c, a) + shift);
        c = WithComponent(c, b, Component(c, b) + shift);
        return result with { Center = c };
    }

    static int SingleTurnAxis(Vector3 euler)
    {
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(MathUtil.DeltaAngle(0f, Component(euler, i))) < 0.01f) continue;
            if (axis >= 0) return -1;
            axis = i;
        }
        return axis;
    }

    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithComponent(Vector3 v, int i, float value) => i switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>Sets the layer of a node and its descendants, stopping at a node that already has it.</summary>
    public static void ChangeLayerRecursive(Node targetObject, int newLayer)
    {
        if (targetObject.Layer == newLayer) return;
        targetObject.Layer = newLayer;
        foreach (var child in targetObject.Children) ChangeLayerRecursive(child, newLayer);
    }

    /// <summary>Development listing of a directory tree with sizes in megabytes; I/O errors are part of the text.</summary>
    public static string ListDirectory(string path)
    {
        var sb = new StringBuilder();
        ListDirectory(new DirectoryInfo(path), 0, sb);
        return sb.ToString();
    }

    static long ListDirectory(DirectoryInfo dir, int depth, StringBuilder sb)
    {
        string indent = new(' ', depth * 2);
        int headerAt = sb.Length;
        long total = 0;
        try
        {
            foreach (var file in dir.GetFiles())
            {
                total += file.Length;
                sb.Append(indent).Append("  ").Append(file.Name).Append(" : size = ").Append(Megabytes(file.Length)).AppendLine();
            }
            foreach (var sub in dir.GetDirectories()) total += ListDirectory(sub, depth + 1, sb);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sb.Append(indent).Append("  ").Append(e.Message).AppendLine();
        }
        sb.Insert(headerAt, indent + dir.Name + " : files size = " + Megabytes(total) + Environment.NewLine);
        return total;
    }

    static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
}

using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gyroll.Engine.Physics;

/// <summary>
/// A sphere touching a triangle on one of its edges or corners rather than inside its face. A ball rests
/// about a centimetre deep in whatever holds it (the solver's allowed penetration), so an edge level with
/// that surface, such as the rim of a pipe whose inner floor is flush with the floor before it, or the joint
/// of two pieces, sits inside the ball. Jitter's edge filter lets such a contact through when the edge is
/// open or sharp, with a normal from the edge to the centre that points back along the track, and the solver
/// stops the ball dead against it. A shallow edge contact is therefore treated as if the triangle's face
/// went on past the edge: it counts only while the ball is nearly over the face, and then as a contact with
/// the face. A deeper one is a real edge the ball runs into and keeps its normal.
/// </summary>
static class MeshEdgeContact
{
    /// <summary>Deeper than twice the resting sink, an edge contact is a real collision.</summary>
    const float ShallowDepth = 2 * ContactData.Contact.AllowedPenetration;

    /// <summary>How far the edge-to-centre direction may lean from the face normal (Jitter's own limit for
    /// edges between coplanar triangles, about 8°).</summary>
    const float MinFaceAlignment = 0.99f;

    /// <summary>Corrects a sphere–triangle contact. <paramref name="towardSphere"/> is the contact normal
    /// pointing from the triangle to the sphere. Returns false when the contact must be dropped.</summary>
    public static bool Adjust(TriangleShape triangle, in JVector centre, float radius, ref JVector towardSphere, ref float penetration)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        if (!ClosestOnBorder(a, b, c, centre, out var closest)) return true;

        var offset = centre - closest;
        float distance = offset.Length();
        if (radius - distance > ShallowDepth || distance < 1e-6f) return true;

        var face = JVector.Transform(triangle.Mesh.Indices[triangle.Index].Normal, triangle.RigidBody.Data.Orientation);
        float height = JVector.Dot(offset, face);
        if (height < MinFaceAlignment * distance) return false;
        towardSphere = face;
        penetration = radius - height;
        return penetration > 0;
    }

    /// <summary>True when the point of the triangle closest to <paramref name="p"/> lies on an edge or a
    /// corner, not inside the face. Regions as in Ericson, Real-Time Collision Detection, 5.1.5.</summary>
    static bool ClosestOnBorder(JVector a, JVector b, JVector c, in JVector p, out JVector closest)
    {
        JVector ab = b - a, ac = c - a, ap = p - a, bp = p - b, cp = p - c;
        float d1 = JVector.Dot(ab, ap), d2 = JVector.Dot(ac, ap);
        float d3 = JVector.Dot(ab, bp), d4 = JVector.Dot(ac, bp);
        float d5 = JVector.Dot(ab, cp), d6 = JVector.Dot(ac, cp);
        float va = d3 * d6 - d5 * d4, vb = d5 * d2 - d1 * d6, vc = d1 * d4 - d3 * d2;
        // The denominators are squared edge lengths: never zero, Jitter leaves out degenerate triangles.
        if (d1 <= 0 && d2 <= 0) closest = a;
        else if (d3 >= 0 && d4 <= d3) closest = b;
        else if (d6 >= 0 && d5 <= d6) closest = c;
        else if (vc <= 0 && d1 >= 0 && d3 <= 0) closest = a + ab * (d1 / (d1 - d3));
        else if (vb <= 0 && d2 >= 0 && d6 <= 0) closest = a + ac * (d2 / (d2 - d6));
        else if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) closest = b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        else
        {
            closest = default;
            return false;
        }
        return true;
    }
}

/*
 * Builds a track piece in steps: Controller puts a controller on a new named node, the piece
 * method sets its size fields, and Child adds each part as a node whose mesh comes from
 * AddPieceMesh. FixedSize differs by putting the mesh on the controller's own node, and Bumps
 * decorates a floor that already has its slab. The class keeps no state of its own. A part is tied
 * to its controller by assigning the node Child returns to a field, so a new part needs both the
 * call and the assignment.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Makes the node tree of each track piece as a designer would lay it out: the controller's node
/// with its named children, each child naming its primitive, surface and collider, on the physics
/// layer of its kind. The controllers size and texture the children; this only wires them.
/// </summary>
public static class PieceFactory
{
    public static ControllerFloor Floor(Node parent, float width, float length, bool slippery = false, bool margins = false)
    {
        var c = Controller<ControllerFloor>(parent, "Floor");
        if (slippery) c.Node.Tag = ControllerFloor.SlipperyTag;
        c.width = width;
        c.length = length;
        var surface = slippery ? TrackSurface.Ice : TrackSurface.Floor;
        // Set on every path, with or without margins; Bumps relies on this field being filled.
        c.cub = Child(c, "cub", PieceShape.Slab, surface, GameLayers.Terrain);
        // Without margins the four margin fields are left as the controller has them, so code that
        // reads them must allow for their absence.
        if (margins)
        {
            c.cubMarginLeft = Child(c, "cubMarginLeft", PieceShape.Board, TrackSurface.Metal, GameLayers.Terrain);
            c.cubMarginRight = Child(c, "cubMarginRight", PieceShape.Board, TrackSurface.Metal, GameLayers.Terrain);
            c.cubMarginForward = Child(c, "cubMarginForward", PieceShape.Board, TrackSurface.Metal, GameLayers.Terrain);
            c.cubMarginBack = Child(c, "cubMarginBack", PieceShape.Board, TrackSurface.Metal, GameLayers.Terrain);
        }
        // Runs after the last Child call because it tags just the children that exist by then: one
        // without margins, five with them. A part added below this loop would have the ice surface
        // but not the tag.
        if (slippery)
            foreach (var child in c.Node.Children) child.Tag = ControllerFloor.SlipperyTag;
        return c;
    }

    public static ControllerFloorSlope FloorSlope(Node parent, float width, float height, float length, bool slippery = false)
    {
        var c = Controller<ControllerFloorSlope>(parent, "Floor Slope");
        SlopeSize(c, width, height, length);
        var surface = slippery ? TrackSurface.Ice : TrackSurface.Floor;
        c.prisma1 = Child(c, "prisma1", PieceShape.Prism, surface, GameLayers.Terrain);
        c.prisma2 = Child(c, "prisma2", PieceShape.Prism, surface, GameLayers.Terrain);
        // The middle section is a Board, where a flat floor's cub is a Slab; the same surface runs
        // through all five parts, so ice covers the wedges too.
        c.cub = Child(c, "cub", PieceShape.Board, surface, GameLayers.Terrain);
        c.prisma3 = Child(c, "prisma3", PieceShape.Prism, surface, GameLayers.Terrain);
        c.prisma4 = Child(c, "prisma4", PieceShape.Prism, surface, GameLayers.Terrain);
        if (slippery)
        {
            // The tag goes on the controller's node and, after the five parts are made, on each
            // child, as in Floor.
            c.Node.Tag = ControllerFloor.SlipperyTag;
            foreach (var child in c.Node.Children) child.Tag = ControllerFloor.SlipperyTag;
        }
        return c;
    }

    /// <summary>Bumps of <paramref name="bumpSize"/> laid <paramref name="distance"/> apart over a floor's
    /// slab, sunk by <paramref name="sink"/> so only their caps stand proud.</summary>
    public static BumpySurface Bumps(ControllerFloor floor, float bumpSize, float distance, float sink)
    {
        var model = new Node("bump model", floor.Node) { Layer = GameLayers.Terrain };
        // Switched off before the mesh is added: AddPieceMesh puts back the state it finds, so the
        // model stays off and serves as the pattern handed to BumpySurface.
        model.SetActive(false);
        AddPieceMesh(model, PieceShape.Sphere, TrackSurface.Rubber, PieceCollider.Sphere);
        // off while the settings go in, so the first layout is made from them
        var slab = floor.cub!;
        slab.SetActive(false);
        // The sink is negated when it becomes the bump height: a sink of 0.2 gives a bumpHeight of
        // -0.2, which is down into the slab.
        var bumps = slab.AddComponent<BumpySurface>();
        (bumps.bumpModel, bumps.bumpSize, bumps.bumpDistace, bumps.bumpHeight) = (model, bumpSize, distance, -sink);
        // the slab mesh is a quarter of a unit thick
        bumps.scaleFactor = new Vector3(1, 0.25f, 1);
        // Switches the slab on whatever its state was before, unlike AddPieceMesh, which restores
        // the earlier state.
        slab.SetActive(true);
        return bumps;
    }

    public static ControllerConveyorSlope ConveyorSlope(Node parent, float width, float height, float length, float speed)
    {
        var c = Controller<ControllerConveyorSlope>(parent, "Conveyor Slope");
        SlopeSize(c, width, height, length);
        c.speed = speed;
        c.prisma1 = Child(c, "prisma1", PieceShape.Prism, TrackSurface.Floor, GameLayers.Terrain);
        c.prisma2 = Child(c, "prisma2", PieceShape.Prism, TrackSurface.Floor, GameLayers.Terrain);
        // The belt goes on the obstacles layer, while the wedges and the end margin around it stay
        // on terrain.
        c.conveyor = Child(c, "conveyor", PieceShape.Board, TrackSurface.Conveyor, GameLayers.Obstacles);
        c.prisma3 = Child(c, "prisma3", PieceShape.Prism, TrackSurface.Floor, GameLayers.Terrain);
        c.prisma4 = Child(c, "prisma4", PieceShape.Prism, TrackSurface.Floor, GameLayers.Terrain);
        c.marginEnd = Child(c, "marginEnd", PieceShape.Slab, TrackSurface.Metal, GameLayers.Terrain);
        return c;
    }

    public static ControllerConveyor Conveyor(Node parent, float width, float length, float speed)
    {
        var c = Controller<ControllerConveyor>(parent, "Conveyor");
        c.width = width;
        c.length = length;
        c.speed = speed;
        c.conveyor = Child(c, "conveyor", PieceShape.Slab, TrackSurface.Conveyor, GameLayers.Obstacles);
        c.marginEnd = Child(c, "marginEnd", PieceShape.Slab, TrackSurface.Metal, GameLayers.Terrain);
        return c;
    }

    public static ControllerPipe Pipe(Node parent, float diameter, float length)
    {
        var c = Controller<ControllerPipe>(parent, "Pipe");
        // The diameter is stored as the width; a pipe has no separate diameter field set here.
        c.width = diameter;
        c.length = length;
        // The pipe mesh runs along its Y axis: the child lies down along the running direction.
        c.pipe = Child(c, "pipe", PieceShape.Pipe, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
        // A quarter turn about X brings the mesh's Y axis onto the node's Z axis. It is a local
        // rotation, so the pipe still follows the controller's node when the piece is turned.
        c.pipe.LocalEulerAngles = new Vector3(90, 0, 0);
        return c;
    }

    public static ControllerPipeSlope PipeSlope(Node parent, float diameter, float height, float length)
    {
        var c = Controller<ControllerPipeSlope>(parent, "Pipe Slope");
        SlopeSize(c, diameter, height, length);
        // The middle pipe is written straight into cub through an out argument, which works
        // because cub is a field; an ordinary property could not be passed this way.
        PipeChildren(c, out c.cub);
        return c;
    }

    public static ControllerPipeCorner PipeCorner(Node parent, float diameter, float height, float length)
    {
        var c = Controller<ControllerPipeCorner>(parent, "Pipe Corner");
        SlopeSize(c, diameter, height, length);
        PipeChildren(c, out c.cub);
        return c;
    }

    public static ControllerRamp Ramp(Node parent, float width, float height, float length, JumpRampType type)
    {
        var c = Controller<ControllerRamp>(parent, "Ramp");
        c.width = width;
        c.height = height;
        c.length = length;
        c.rampType = type;
        // The node itself is scaled, and the child inherits it: a ramp 4 wide, 2 high and 6 long
        // gets the scale (4, 2, 6) over a mesh left at its own size.
        c.Node.LocalScale = new Vector3(width, height, length);
        // Any type other than Curved or Circular falls through to the flat ramp, so a newly added
        // ramp type would silently build as flat until it gets a case here.
        var shape = type switch { JumpRampType.Curved => PieceShape.RampCurved, JumpRampType.Circular => PieceShape.RampCircular, _ => PieceShape.RampFlat };
        c.ramp = Child(c, "ramp", shape, TrackSurface.Floor, GameLayers.Terrain, PieceCollider.Mesh);
        return c;
    }

    public static ControllerWall Wall(Node parent, float width, float height, float depth)
    {
        var c = Controller<ControllerWall>(parent, "Wall");
        c.width = width;
        c.height = height;
        c.depth = depth;
        c.Node.LocalScale = new Vector3(width, height, depth);
        c.cube = Child(c, "cube", PieceShape.Cube, TrackSurface.Wall, GameLayers.Terrain);
        return c;
    }

    public static ControllerDecoration Decoration(Node parent, float width, float height, float length)
    {
        var c = Controller<ControllerDecoration>(parent, "Decoration");
        c.width = width;
        c.height = height;
        c.length = length;
        // Made without a collider and on its own layer; unlike Wall, the node's scale is not set
        // here.
        c.cub = Child(c, "cub", PieceShape.Slab, TrackSurface.Wall, GameLayers.Decoration, PieceCollider.None);
        return c;
    }

    public static ControllerFixedSize FixedSize(Node parent, Vector3 size, PieceShape shape, TrackSurface surface)
    {
        var c = Controller<ControllerFixedSize>(parent, "Fixed Size");
        c.fixedScale = size;
        c.Node.LocalScale = size;
        c.Node.Layer = GameLayers.Terrain;
        // The mesh sits beside the controller on one node, so AddPieceMesh switches the
        // controller's node off and on again as well.
        AddPieceMesh(c.Node, shape, surface, PieceCollider.Box);
        return c;
    }

    /// <summary>
    /// The component is attached before the caller sets any field, so whatever a controller does on
    /// being attached sees its default sizes.
    /// </summary>
    internal static T Controller<T>(Node? parent, string name) where T : ControllerGeneric, new() =>
        new Node(name, parent).AddComponent<T>();

    static void SlopeSize(SlopeController c, float width, float height, float length)
    {
        c.width = width;
        c.height = height;
        c.length = length;
    }

    /// <summary>
    /// Shared by the straight and corner pipe slopes. The wedges go into the base controller's
    /// fields, and the middle is handed back for the caller to store.
    /// </summary>
    static void PipeChildren(SlopeController c, out Node? middle)
    {
        c.prisma1 = Child(c, "prisma1", PieceShape.PipeWedge, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
        c.prisma2 = Child(c, "prisma2", PieceShape.PipeWedge, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
        middle = Child(c, "cub", PieceShape.Pipe, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
        c.prisma3 = Child(c, "prisma3", PieceShape.PipeWedge, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
        c.prisma4 = Child(c, "prisma4", PieceShape.PipeWedge, TrackSurface.Metal, GameLayers.Pipes, PieceCollider.Mesh);
    }

    /// <summary>
    /// Callers that name no collider get a box, prisms included; pipes and ramps ask for the mesh
    /// collider instead. The layer is set before the mesh component is added.
    /// </summary>
    internal static Node Child(Component controller, string name, PieceShape shape, TrackSurface surface, int layer,
        PieceCollider collider = PieceCollider.Box)
    {
        var node = new Node(name, controller.Node) { Layer = layer };
        AddPieceMesh(node, shape, surface, collider);
        return node;
    }

    // The node is off while the fields are set, so the mesh is made from them and not from the defaults.
    internal static void AddPieceMesh(Node node, PieceShape shape, TrackSurface surface, PieceCollider collider)
    {
        // Remembers the node's own switch so that a node that was already off, such as the bump
        // model, is not turned on at the end.
        bool active = node.ActiveSelf;
        node.SetActive(false);
        var mesh = node.AddComponent<PieceMesh>();
        mesh.shape = shape;
        mesh.surface = surface;
        mesh.collider = collider;
        node.SetActive(active);
    }
}

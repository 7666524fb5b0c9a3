/*
 * Builds the node trees of the obstacles: each public method makes a controller node through
 * PieceFactory's helpers, copies its arguments into the controller's fields, creates the children
 * and stores the ones the controller needs by reference. The methods share no state and do not
 * call one another; the two ball spawners both take their template ball from BallModel. Apart from
 * the travel end points and the ball's scale, no child is sized or positioned here, because the
 * dimensions go only to the controller. LevelBuilder.Then can take such a method as its make
 * argument; it sets the piece's rotation and runs the first design-time update after the tree is
 * complete.
 */
using System.Numerics;
using Gyroll.Engine.Scene;
using static Gyroll.Game.PieceFactory;

namespace Gyroll.Game;

/// <summary>
/// Makes the node trees of the moving and active pieces as a designer would lay them out, like
/// <see cref="PieceFactory"/> does for the track: the controller's node, its named children, each
/// naming its primitive, surface and collider, on the layer of its kind.
/// </summary>
public static class ObstacleFactory
{
    /// <summary>A moving slab whose centre shuttles between <paramref name="startOffset"/> and
    /// <paramref name="finishOffset"/> from where it is built (in the controller's frame).</summary>
    public static ControllerPlatformMobile PlatformMobile(Node parent, float width, float length, Vector3 startOffset,
        Vector3 finishOffset, float speed, float pause, float startDelay = 0)
    {
        var c = Controller<ControllerPlatformMobile>(parent, "Platform Mobile");
        (c.width, c.length, c.speed, c.pause, c.startDelay) = (width, length, speed, pause, startDelay);
        // The child receives no size; width and length live only on the controller, so a later
        // change belongs in those fields and not on this node.
        c.cub = Child(c, "cube", PieceShape.Slab, TrackSurface.Platform, GameLayers.Obstacles);
        // Both end points are children of the controller's node, so their offsets turn with the
        // piece. After LevelBuilder.Turn(1), an offset of (0, 0, 5) points along world +X instead
        // of +Z.
        c.start = new Node("start", c.Node) { LocalPosition = startOffset };
        c.finish = new Node("finish", c.Node) { LocalPosition = finishOffset };
        return c;
    }

    /// <summary>A slope of <paramref name="width"/> × <paramref name="height"/> × <paramref name="length"/>
    /// shuttling like <see cref="PlatformMobile"/>, its wedges riding with the board.</summary>
    public static ControllerPlatformMobileSlope PlatformMobileSlope(Node parent, float width, float height, float length,
        Vector3 startOffset, Vector3 finishOffset, float speed, float pause, float startDelay = 0)
    {
        var c = Controller<ControllerPlatformMobileSlope>(parent, "Platform Mobile Slope");
        (c.width, c.height, c.length, c.speed, c.pause, c.startDelay) = (width, height, length, speed, pause, startDelay);
        // its presets start from this angle and refit the height to it
        c.unghiRampa = SlopePresets.BoardAngle(ControllerPlatformMobileSlope.platformMobileSlopeHeight, height, length);
        // The four wedges and the board are siblings under the controller, each with its own
        // field. PlatformMobileSlopeTarget repeats the same names, shapes and surface, so a change
        // to this set has to be made there too or the ghost no longer matches the slope.
        c.prisma1 = Child(c, "prisma1", PieceShape.Prism, TrackSurface.Platform, GameLayers.Obstacles);
        c.prisma2 = Child(c, "prisma2", PieceShape.Prism, TrackSurface.Platform, GameLayers.Obstacles);
        c.cub = Child(c, "cub", PieceShape.Board, TrackSurface.Platform, GameLayers.Obstacles);
        c.prisma3 = Child(c, "prisma3", PieceShape.Prism, TrackSurface.Platform, GameLayers.Obstacles);
        c.prisma4 = Child(c, "prisma4", PieceShape.Prism, TrackSurface.Platform, GameLayers.Obstacles);
        c.start = new Node("start", c.Node) { LocalPosition = startOffset };
        c.finish = new Node("finish", c.Node) { LocalPosition = finishOffset };
        return c;
    }

    /// <summary>An end point of a moving platform being edited: a ghost slab following <paramref name="platformRC"/>.</summary>
    public static ControllerPlatformMobileTarget PlatformMobileTarget(Node? parent, RemoteControl platformRC, string name)
    {
        var c = Controller<ControllerPlatformMobileTarget>(parent, name);
        // This is the handle of the real platform, not one belonging to the ghost; the ghost only
        // holds a reference to it.
        c.platformRC = platformRC;
        // Same shape and surface as the real slab, but without a collider and on the decoration
        // layer, so the end point shows where the platform will stop without being an obstacle
        // itself.
        c.cub = Child(c, "cube", PieceShape.Slab, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        return c;
    }

    /// <summary>An end point of a moving slope being edited: a ghost board and wedges following <paramref name="platformRC"/>.</summary>
    public static ControllerPlatformMobileSlopeTarget PlatformMobileSlopeTarget(Node? parent, RemoteControl platformRC, string name)
    {
        var c = Controller<ControllerPlatformMobileSlopeTarget>(parent, name);
        c.platformRC = platformRC;
        // Every part of the ghost is passed PieceCollider.None; a part added without that argument
        // would fall back to the helper's default, as the parts of the real slope do.
        c.prisma1 = Child(c, "prisma1", PieceShape.Prism, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        c.prisma2 = Child(c, "prisma2", PieceShape.Prism, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        c.cub = Child(c, "cub", PieceShape.Board, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        c.prisma3 = Child(c, "prisma3", PieceShape.Prism, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        c.prisma4 = Child(c, "prisma4", PieceShape.Prism, TrackSurface.Platform, GameLayers.Decoration, PieceCollider.None);
        return c;
    }

    /// <summary>
    /// A single slab wearing the platform tint. The sizes and fadeTime are stored exactly as given,
    /// without a range check here.
    /// </summary>
    public static ControllerPlatformTemporary PlatformTemporary(Node parent, float width, float length, float fadeTime)
    {
        var c = Controller<ControllerPlatformTemporary>(parent, "Platform Temporary");
        (c.width, c.length, c.fadeTime) = (width, length, fadeTime);
        c.cub = Child(c, "cub", PieceShape.Slab, TrackSurface.Platform, GameLayers.Obstacles);
        return c;
    }

    /// <summary>
    /// A tilting board with a nut at each side. Width, length and maxAngle land in latime, lungime
    /// and unghiMaxim, and autoSpeed is stored even when auto is false, so movement can be switched
    /// on later without setting a speed.
    /// </summary>
    public static ControllerPlatformBalance PlatformBalance(Node parent, float width, float length, float maxAngle,
        bool auto = false, float autoSpeed = 10, float startDelay = 0)
    {
        var c = Controller<ControllerPlatformBalance>(parent, "Platform Balance");
        (c.latime, c.lungime, c.unghiMaxim, c.autoMovement, c.autoMovementSpeed, c.startDelay, c.includeNuts) =
            (width, length, maxAngle, auto, autoSpeed, startDelay, true);
        c.cub = Child(c, "cub", PieceShape.BalanceBoard, TrackSurface.Platform, GameLayers.Obstacles);
        // The nuts are only for show: they have no collider, which leaves the board as the one
        // part with a physical shape.
        c.nutLeft = Child(c, "nutLeft", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.nutRight = Child(c, "nutRight", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        return c;
    }

    /// <summary>A flap hanging from a bar across the track (angle 180), or standing up from it (0).</summary>
    public static ControllerPlatformHinge PlatformHinge(Node parent, float width, float length, float angle = 180)
    {
        var c = Controller<ControllerPlatformHinge>(parent, "Platform Hinge");
        (c.width, c.platformLenght, c.platformAngle) = (width, length, angle);
        // Pivot, platform and panel are nested, so turning either of the outer two carries the
        // panel along. Mesh and box collider sit on the panel alone, which lets it be scaled or
        // shifted without distorting the nodes that turn.
        c.platformPivot = new Node("platformPivot", c.Node);
        c.platform = new Node("platform", c.platformPivot) { Layer = GameLayers.Obstacles };
        var panel = new Node("panel", c.platform) { Layer = GameLayers.Obstacles };
        c.platformPanel = panel;
        AddPieceMesh(panel, PieceShape.Cube, TrackSurface.Hazard, PieceCollider.Box);
        c.hinge = Child(c, "hinge", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Terrain, PieceCollider.None);
        c.platformBalama1 = Child(c, "platformBalama1", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.platformBalama2 = Child(c, "platformBalama2", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.platformBase = new Node("platformBase", c.Node);
        // The posts get box colliders but no field on the controller. They can be reached only as
        // children of platformBase, left first and right second, so keep their names and order.
        foreach (var side in (ReadOnlySpan<string>)["post left", "post right"])
            AddPieceMesh(new Node(side, c.platformBase) { Layer = GameLayers.Terrain }, PieceShape.Cube, TrackSurface.Steel, PieceCollider.Box);
        return c;
    }

    /// <summary>A hub standing on the track with <paramref name="blades"/> blades sweeping a circle of diameter <paramref name="reach"/>.</summary>
    public static ControllerPropeller Propeller(Node parent, float reach, int blades, float degreesPerSecond,
        float startAngle = 0, float height = 1f, float bladeHeight = 0.6f)
    {
        var c = Controller<ControllerPropeller>(parent, "Propeller");
        (c.length, c.width, c.height, c.bladesCount, c.rotationSpeed, c.startAngle, c.bladeWidth, c.hubSize) =
            (reach, reach, height, blades, degreesPerSecond, startAngle, bladeHeight, 0.8f);
        // The hub node itself has no mesh. Its cylinder sits on a child beside the blades, so the
        // hub's look can be scaled without stretching them, while turning the hub carries
        // everything.
        c.propellerHub = new Node("propellerHub", c.Node) { Layer = GameLayers.Obstacles };
        c.propellerHubRenderer = new Node("propellerHubRenderer", c.propellerHub) { Layer = GameLayers.Obstacles };
        AddPieceMesh(c.propellerHubRenderer, PieceShape.Cylinder, TrackSurface.Steel, PieceCollider.Box);
        // At least one blade is made and at most MaxBlades: a request for 0 gives one, and a
        // request above the limit stops at the limit.
        for (int i = 0; i < Math.Clamp(blades, 1, ControllerPropeller.MaxBlades); i++)
        {
            var blade = new Node("blade " + i, c.propellerHub) { Layer = GameLayers.Obstacles };
            AddPieceMesh(blade, PieceShape.Cube, TrackSurface.Hazard, PieceCollider.Box);
            // Blades are added in creation order, so the list index equals the number in the
            // node's name.
            c.propellerBlades.Add(blade);
        }
        return c;
    }

    /// <summary>A drum of <paramref name="diameter"/> lying along the controller's forward axis.</summary>
    public static ControllerRoller Roller(Node parent, float diameter, float length, float degreesPerSecond)
    {
        // The diameter fills both width and height to keep the drum round: diameter 2 and length 6
        // give a box of 2 × 2 × 6.
        var c = Controller<ControllerRoller>(parent, "Roller");
        (c.width, c.height, c.length, c.rotationSpeed, c.includeNuts, c.nutLength) = (diameter, diameter, length, degreesPerSecond, true, 0.15f);
        // The drum alone has a collider, a capsule along with its cylinder mesh; the nuts at its
        // ends are decoration.
        c.roller = Child(c, "roller", PieceShape.Cylinder, TrackSurface.Hazard, GameLayers.Obstacles, PieceCollider.Capsule);
        c.nutFront = Child(c, "nutFront", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.nutBack = Child(c, "nutBack", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        // Bare marker nodes without mesh or collider; they are given no position here.
        c.centerFront = new Node("centerFront", c.Node);
        c.centerBack = new Node("centerBack", c.Node);
        return c;
    }

    /// <summary>
    /// One size fills width, height and length, so the crate starts as a cube. The controller is
    /// handed a density rather than a mass.
    /// </summary>
    public static ControllerPushBox PushBox(Node parent, float size, float density = 3)
    {
        var c = Controller<ControllerPushBox>(parent, "Push Box");
        (c.width, c.height, c.length, c.density) = (size, size, size, density);
        c.box = Child(c, "box", PieceShape.Cube, TrackSurface.Crate, GameLayers.Obstacles);
        return c;
    }

    public static ControllerTrampoline Trampoline(Node parent, float force)
    {
        var c = Controller<ControllerTrampoline>(parent, "Trampoline");
        c.force = force;
        // The order in trampolineParts is fixed by these two calls: the frame is index 0 and the
        // pad index 1. The trigger is kept out of the list.
        c.trampolineParts.Add(Child(c, "Frame", PieceShape.Slab, TrackSurface.Steel, GameLayers.Terrain));
        c.trampolineParts.Add(Child(c, "Pad", PieceShape.Slab, TrackSurface.Rubber, GameLayers.Decoration, PieceCollider.None));
        var trigger = Child(c, "Trigger", PieceShape.Cube, TrackSurface.Rubber, GameLayers.Triggers);
        // The controller keeps the Trampoline component rather than the node; the trigger's node
        // is reached through it.
        c.trampoline = trigger.AddComponent<Trampoline>();
        return c;
    }

    /// <summary>A cannon at the controller's back end firing along its forward axis over <paramref name="range"/>.</summary>
    public static ControllerBulletBallSpawner2 Cannon(Node parent, float range, float speed, float interval,
        float variation, float delay = 0, float ballSize = 0.9f)
    {
        var c = Controller<ControllerBulletBallSpawner2>(parent, "Cannon");
        (c.bulletRange, c.bulletSpeed, c.interval, c.intervalVariation, c.delay) = (range, speed, interval, variation, delay);
        c.spawner = new Node("spawner", c.Node);
        c.receiver = new Node("receiver", c.Node);
        // The portals have no collider, so they cannot stop a ball at either end of its flight.
        c.startPortal = Child(c, "startPortal", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.endPortal = Child(c, "endPortal", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        // The field takes the ball's node, not its component, hence the step back through Node
        // after adding BulletBall.
        c.bulletBall = BallModel(c.Node, "Bullet Ball", ballSize, TrackSurface.Hazard).AddComponent<BulletBall>().Node;
        // Set on the template that the spawner copies. The lookup relies on the component having
        // been added just above; 40 compares with 6 for a rolling ball.
        c.bulletBall.GetComponent<BulletBall>()!.mass = 40;
        return c;
    }

    /// <summary>
    /// A dispenser that releases balls copied from an inactive template. The ballDummy sphere is a
    /// separate, collider-free node, and ballSize applies only to the template.
    /// </summary>
    public static ControllerRollingBallSpawner RollingBalls(Node parent, float interval, float variation, float delay = 0,
        float ballSize = 1f)
    {
        var c = Controller<ControllerRollingBallSpawner>(parent, "Rolling Balls");
        // a short fall: fewer balls are in play at once
        (c.interval, c.intervalVariation, c.delay, c.fallDistance) = (interval, variation, delay, 30);
        c.ballDummy = Child(c, "ballDummy", PieceShape.Sphere, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        c.dispenser = Child(c, "dispenser", PieceShape.Cylinder, TrackSurface.Steel, GameLayers.Decoration, PieceCollider.None);
        var model = BallModel(c.Node, "Rolling Ball", ballSize, TrackSurface.Steel).AddComponent<RollingBall>();
        model.mass = 6;
        c.rollingBall = model.Node;
        return c;
    }

    // An inactive ball that the spawner copies: a sphere collider with its look on a child (which shrinks
    // alone); the look is made when a copy comes alive.
    static Node BallModel(Node parent, string name, float size, TrackSurface surface)
    {
        // The size is carried by the node's scale alone, while the radius stays at 0.5, that of a
        // ball of diameter 1. A ballSize of 0.9 thus stands for a radius of 0.5 × 0.9 = 0.45, and
        // the look below inherits the same scale.
        var ball = new Node(name, parent) { Layer = GameLayers.Projectiles, LocalScale = Vector3.One * size };
        // Switched off before the collider, the look and the caller's ball component are added, so
        // the template does not take part in the scene as a ball of its own.
        ball.SetActive(false);
        ball.AddComponent<Gyroll.Engine.Physics.SphereCollider>().Radius = 0.5f;
        AddPieceMesh(new Node("Look", ball) { Layer = GameLayers.Projectiles }, PieceShape.Sphere, surface, PieceCollider.None);
        return ball;
    }
}

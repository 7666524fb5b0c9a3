using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// The two end points a moving platform (flat or slope) goes between while a level is edited: ghosts of
/// the platform that the designer drags about. A platform placed in the editor without end points of its
/// own gets a start one length behind it and a finish one length ahead; its handle and the finish's sit
/// out of the start's far face, so dragging the start carries the platform and the finish along.
/// </summary>
internal static class PlatformTargets
{
    /// <summary>While editing, a target takes its platform handle's turn and size each frame; once that
    /// handle is gone the target removes itself and answers false.</summary>
    public static bool Follow(TrackPieceController target, RemoteControl? platformRC)
    {
        if (!platformRC.IsAlive())
        {
            Node.DestroyImmediate(target.Node);
            return false;
        }
        target.SetupRemoteControl();
        var own = target.remoteControl!;
        // the designer removes a target by removing its platform
        own.destroyable = false;
        own.Node.Rotation = platformRC!.Node.Rotation;
        own.Node.LocalScale = platformRC.Node.LocalScale;
        return true;
    }

    /// <summary>Puts the targets of a new platform handle one length behind and ahead of it and links them.</summary>
    public static void LayOut(RemoteControl platform, TrackPieceController start, TrackPieceController finish)
    {
        var node = platform.Node;
        float length = node.LocalScale.Z;
        start.Node.SetPositionAndRotation(node.Position - node.Forward * length, node.Rotation);
        finish.Node.SetPositionAndRotation(node.Position + node.Forward * length, node.Rotation);
        start.DesignTimeUpdate();
        finish.DesignTimeUpdate();
        var parent = start.remoteControl!;
        Link(platform, parent, 0);
        Link(finish.remoteControl!, parent, length);
    }

    static void Link(RemoteControl child, RemoteControl parent, float zOffset)
    {
        child.SetPlacementParent(parent);
        (child.alignX, child.alignY, child.alignZ) = (BoxAlignment.Center, BoxAlignment.RightIn, BoxAlignment.RightOut);
        (child.alignXOffset, child.alignYOffset, child.alignZOffset) = (0, 0, zOffset);
        child.Refresh(true);
    }

    /// <summary>A duplicated platform: its targets go where the source's end points are, and the source's
    /// placement links among platform and targets are made again among the copies (links to other
    /// handles are kept as they are).</summary>
    public static void CopyLayout(RemoteControl own, TrackPieceController? ownStart, TrackPieceController? ownFinish,
        RemoteControl source, Node? sourceStart, Node? sourceFinish)
    {
        var copies = new (RemoteControl? Own, RemoteControl? Source)[]
        {
            (own, source),
            (ownStart?.remoteControl, Handle(sourceStart)),
            (ownFinish?.remoteControl, Handle(sourceFinish)),
        };
        foreach (var (mine, _) in copies)
            if (mine != null) mine.alignX = mine.alignY = mine.alignZ = BoxAlignment.None;
        if (sourceStart != null) ownStart?.remoteControl?.SetPosition(sourceStart.Position);
        if (sourceFinish != null) ownFinish?.remoteControl?.SetPosition(sourceFinish.Position);
        foreach (var (mine, theirs) in copies)
        {
            if (mine == null || theirs == null) continue;
            var parent = theirs.placementParent;
            foreach (var (o, s) in copies)
                if (s != null && s == parent) parent = o;
            if (parent == mine) continue;
            mine.SetPlacementParent(parent);
            (mine.alignX, mine.alignY, mine.alignZ) = (theirs.alignX, theirs.alignY, theirs.alignZ);
            (mine.alignXOffset, mine.alignYOffset, mine.alignZOffset) = (theirs.alignXOffset, theirs.alignYOffset, theirs.alignZOffset);
            mine.Refresh(true);
        }
    }

    static RemoteControl? Handle(Node? target) => target?.GetComponent<TrackPieceController>()?.remoteControl;
}

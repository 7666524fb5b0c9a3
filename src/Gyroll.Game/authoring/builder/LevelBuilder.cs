using System.Numerics;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// Composes a level from code the way a designer would in an editor: it switches the game into
/// editing, creates the "LEVEL" root, adds track pieces chained end to end through their placement
/// handles, adds markers, lets the design-time updates settle and saves the level as an asset.
/// The track runs along +Z until <see cref="Turn"/> swings it a quarter turn to either side.
/// </summary>
public sealed class LevelBuilder
{
    public const string LevelFolder = "LevelPrefabs/levelNormal";
    const float Frame = 1f / 60f;

    readonly Runtime runtime;
    TrackPieceController? last;
    float lastExitHeight;
    int heading;

    public Node Root { get; }

    public LevelBuilder(Runtime runtime)
    {
        this.runtime = runtime;
        LevelEditing.isEditing = true;
        Root = Node.Find(ControllerGeneric.LevelRootName) ?? new Node(ControllerGeneric.LevelRootName);
        if (Root.GetComponent<LevelController>() == null) Root.AddComponent<LevelController>();
        if (Root.GetComponent<DestroyIfNoChildren>() == null) Root.AddComponent<DestroyIfNoChildren>();
    }

    /// <summary>The way the track runs now, as a turn about the vertical axis.</summary>
    public Quaternion Heading => Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 2);

    /// <summary>Swings the direction of the next pieces by quarter turns: +1 to the right, -1 to the left.
    /// The next piece leaves from the side of the last one, so the last piece is usually a square corner.</summary>
    public void Turn(int quarterTurns) => heading = ((heading + quarterTurns) % 4 + 4) % 4;

    /// <summary>Adds a piece made by <paramref name="make"/> (a <see cref="PieceFactory"/> call) after the
    /// last one: its box starts where the last one ends (plus <paramref name="gap"/>), centred across
    /// (plus <paramref name="sideOffset"/> to the right), its surface at the same height (plus
    /// <paramref name="rise"/>). A <paramref name="reversed"/> piece is turned round, so a slope goes
    /// down. The first piece is placed at <paramref name="start"/>.</summary>
    public T Then<T>(Func<Node, T> make, float sideOffset = 0, float gap = 0, Vector3? start = null,
        bool reversed = false, float rise = 0) where T : TrackPieceController
    {
        var piece = make(Root);
        if (start is { } s) piece.Node.Position = s;
        piece.Node.Rotation = reversed ? Heading * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Heading;
        piece.DesignTimeUpdate();
        var rc = piece.remoteControl!;
        // The piece keeps the size it was given: without both locks a slope's presets would refit
        // its height to their angle (a pipe bend's starts at 1 degree).
        if (rc.GetComponent<SlopePresets>() is { } presets) presets.lockHeight = presets.lockLenght = true;
        float entry = reversed ? ExitHeight(piece) : EntryHeight(piece);
        if (last?.remoteControl is { } previous)
        {
            rc.SetPlacementParent(previous);
            AlignAlongHeading(rc, gap, sideOffset);
            rc.alignY = BoxAlignment.LeftIn;
            rc.alignYOffset = lastExitHeight - entry + rise;
            rc.Refresh(true);
        }
        last = piece;
        lastExitHeight = reversed ? EntryHeight(piece) : ExitHeight(piece);
        return piece;
    }

    // Out of the last box's far face along the heading, centred on the axis across it.
    void AlignAlongHeading(RemoteControl rc, float gap, float sideOffset)
    {
        switch (heading)
        {
            case 0:
                (rc.alignZ, rc.alignZOffset, rc.alignX, rc.alignXOffset) = (BoxAlignment.RightOut, gap, BoxAlignment.Center, sideOffset);
                break;
            case 1:
                (rc.alignX, rc.alignXOffset, rc.alignZ, rc.alignZOffset) = (BoxAlignment.RightOut, gap, BoxAlignment.Center, -sideOffset);
                break;
            case 2:
                (rc.alignZ, rc.alignZOffset, rc.alignX, rc.alignXOffset) = (BoxAlignment.LeftOut, -gap, BoxAlignment.Center, -sideOffset);
                break;
            default:
                (rc.alignX, rc.alignXOffset, rc.alignZ, rc.alignZOffset) = (BoxAlignment.LeftOut, -gap, BoxAlignment.Center, sideOffset);
                break;
        }
    }

    /// <summary>Adds a marker (spawn, checkpoint, finish ...) as a child of the level at a world position;
    /// markers that are part controllers take their own placement from there.</summary>
    public T AddMarker<T>(string name, Vector3 position) where T : Component, new() =>
        AddMarkerNode(name, position).AddComponent<T>();

    /// <summary>A plain named node of the level (the level's required markers).</summary>
    public Node AddMarkerNode(string name, Vector3 position) => new(name, Root) { Position = position };

    /// <summary>The world position on the last piece's surface at its far end.</summary>
    public Vector3 EndOfTrack()
    {
        if (last?.remoteControl is not { } rc) return Root.Position;
        var box = rc.GetPlacementBounds();
        var forward = Vector3.Transform(Vector3.UnitZ, Heading);
        return new Vector3(box.Center.X, box.Min.Y + lastExitHeight, box.Center.Z) + forward * Vector3.Dot(box.Extents, Vector3.Abs(forward));
    }

    /// <summary>A world position on the riding surface of a level piece (a floor, a conveyor): its
    /// centre moved <paramref name="along"/> its running direction and <paramref name="across"/> to its right.</summary>
    public static Vector3 OnSurface(TrackPieceController piece, float along = 0, float across = 0)
    {
        var box = piece.remoteControl?.GetPlacementBounds() ?? new Bounds(piece.Node.Position, default);
        var rotation = piece.Node.Rotation;
        return new Vector3(box.Center.X, box.Min.Y + ExitHeight(piece), box.Center.Z)
               + Vector3.Transform(new Vector3(across, 0, along), rotation);
    }

    /// <summary>Runs design-time frames until handles and controllers agree.</summary>
    public void Settle(int frames = 0)
    {
        int count = frames > 0 ? frames : 2 * Root.ChildCount + 10;
        for (int i = 0; i < count; i++) runtime.Frame(Frame);
    }

    /// <summary>Saves the level tree as "LevelPrefabs/levelNormal/Level N" and returns the asset path.</summary>
    public string Save(int levelNumber, string generator = "gyroll level builder")
    {
        Settle();
        string path = LevelFolder + "/Level " + levelNumber;
        string editingName = Root.Name;
        Root.Name = "Level " + levelNumber;
        try { AssetWriter.Save(Root, path, generator); }
        finally { Root.Name = editingName; }
        return path;
    }

    /// <summary>Leaves editing: the handles and the editing root are removed.</summary>
    public void Finish()
    {
        Node.DestroyImmediate(Node.Find(ControllerGeneric.RemotesName));
        Node.DestroyImmediate(Root);
        LevelEditing.isEditing = false;
    }

    /// <summary>Leaves editing and turns the pieces built here into their runtime form in this scene,
    /// as putting a loaded level in place would (for previews; a saved level does it when loaded).</summary>
    public Node PrepareInPlace()
    {
        Settle();
        Node.DestroyImmediate(Node.Find(ControllerGeneric.RemotesName));
        LevelEditing.isEditing = false;
        foreach (var piece in Root.GetComponentsInChildren<TrackPieceController>(true)) piece.PrepareForGame();
        return Root;
    }

    // Height of the riding surface above the bottom of the piece's handle box, where the ball
    // comes on and where it leaves.
    static float EntryHeight(TrackPieceController piece) => piece switch
    {
        ControllerFloor or ControllerConveyor or SlabPlatformController => ControllerGeneric.floorHeight / 2,
        BoardSlopeController => ControllerGeneric.floorHeight,
        ControllerPipe p => p.width * PipeFloor,
        SlopeController s => s.width * PipeFloor,
        _ => 0,
    };

    static float ExitHeight(TrackPieceController piece) => piece switch
    {
        ControllerFloor or ControllerConveyor or SlabPlatformController => ControllerGeneric.floorHeight / 2,
        BoardSlopeController s => s.height,
        ControllerPipe p => p.width * PipeFloor,
        SlopeController s => s.height - s.width + s.width * PipeFloor,
        ControllerRamp r => r.height,
        ControllerWall w => w.height,
        ControllerDecoration d => d.height,
        _ => 0,
    };

    /// <summary>The inside bottom of a pipe above its box, as a share of the diameter (the wall).</summary>
    const float PipeFloor = 0.06f;
}

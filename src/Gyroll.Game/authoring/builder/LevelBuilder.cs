using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Assets;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game;

/// <summary>
/// Composes a level from code the way a designer would in an editor: it switches the game into
/// editing, creates the "LEVEL" root, adds track pieces chained end to end through their placement
/// handles, adds markers, lets the design-time updates settle and saves the level as an asset.
/// </summary>
public sealed class LevelBuilder
{
    public const string LevelFolder = "LevelPrefabs/levelNormal";
    const float Frame = 1f / 60f;

    readonly Runtime runtime;
    TrackPieceController? last;
    bool lastDescending;

    public Node Root { get; }

    public LevelBuilder(Runtime runtime)
    {
        this.runtime = runtime;
        LevelEditing.isEditing = true;
        Root = Node.Find(ControllerGeneric.LevelRootName) ?? new Node(ControllerGeneric.LevelRootName);
        if (Root.GetComponent<LevelController>() == null) Root.AddComponent<LevelController>();
        if (Root.GetComponent<DestroyIfNoChildren>() == null) Root.AddComponent<DestroyIfNoChildren>();
    }

    /// <summary>The way the track runs: new pieces are turned to face it and chained along it.</summary>
    public TrackHeading Heading { get; set; }

    /// <summary>Adds a piece made by <paramref name="make"/> (a <see cref="PieceFactory"/> call) after the
    /// last one: its box starts where the last one ends along <see cref="Heading"/>, centred across, its
    /// surface at the same height (plus <paramref name="rise"/>). A <paramref name="descending"/> piece is
    /// turned half around, so a slope runs down. The first piece is placed at <paramref name="start"/>.</summary>
    public T Then<T>(Func<Node, T> make, float sideOffset = 0, float gap = 0, Vector3? start = null,
        bool descending = false, float rise = 0) where T : TrackPieceController
    {
        var piece = make(Root);
        if (start is { } s) piece.Node.Position = s;
        piece.Node.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, Yaw(Heading) + (descending ? 180 : 0), 0));
        piece.DesignTimeUpdate();
        var rc = piece.remoteControl!;
        if (last?.remoteControl is { } previous)
        {
            rc.SetPlacementParent(previous);
            var along = Heading == TrackHeading.Left ? BoxAlignment.LeftOut : BoxAlignment.RightOut;
            float sign = Heading == TrackHeading.Left ? -1 : 1;
            if (Heading == TrackHeading.Forward)
            {
                (rc.alignZ, rc.alignZOffset) = (along, gap);
                (rc.alignX, rc.alignXOffset) = (BoxAlignment.Center, sideOffset);
            }
            else
            {
                (rc.alignX, rc.alignXOffset) = (along, sign * gap);
                (rc.alignZ, rc.alignZOffset) = (BoxAlignment.Center, -sign * sideOffset);
            }
            rc.alignY = BoxAlignment.LeftIn;
            rc.alignYOffset = ExitHeight(last, lastDescending) - EntryHeight(piece, descending) + rise;
            rc.Refresh(true);
        }
        last = piece;
        lastDescending = descending;
        return piece;
    }

    /// <summary>The turn about the vertical axis that makes a piece face <paramref name="heading"/>.</summary>
    public static float Yaw(TrackHeading heading) => heading switch
    {
        TrackHeading.Right => 90,
        TrackHeading.Left => -90,
        _ => 0,
    };

    /// <summary>The unit vector of <paramref name="heading"/> in the level.</summary>
    public static Vector3 Direction(TrackHeading heading) => heading switch
    {
        TrackHeading.Right => Vector3.UnitX,
        TrackHeading.Left => -Vector3.UnitX,
        _ => Vector3.UnitZ,
    };

    /// <summary>Adds a marker (spawn, checkpoint, finish ...) as a child of the level at a world position;
    /// markers that are part controllers take their own placement from there.</summary>
    public T AddMarker<T>(string name, Vector3 position) where T : Component, new() =>
        AddMarkerNode(name, position).AddComponent<T>();

    /// <summary>A plain named node of the level (the level's required markers).</summary>
    public Node AddMarkerNode(string name, Vector3 position) => new(name, Root) { Position = position };

    /// <summary>The world position on the last piece's surface at its far end along the heading it was laid in.</summary>
    public Vector3 EndOfTrack()
    {
        if (last?.remoteControl is not { } rc) return Root.Position;
        var box = rc.GetPlacementBounds();
        float y = box.Min.Y + ExitHeight(last, lastDescending);
        return Heading switch
        {
            TrackHeading.Right => new Vector3(box.Max.X, y, box.Center.Z),
            TrackHeading.Left => new Vector3(box.Min.X, y, box.Center.Z),
            _ => new Vector3(box.Center.X, y, box.Max.Z),
        };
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
    // A descending piece is entered at its high end and left at its low end.
    static float EntryHeight(TrackPieceController piece, bool descending) =>
        descending ? ExitHeight(piece) : EntryHeight(piece);

    static float ExitHeight(TrackPieceController piece, bool descending) =>
        descending ? EntryHeight(piece) : ExitHeight(piece);

    static float EntryHeight(TrackPieceController piece) => piece switch
    {
        ControllerFloor or ControllerConveyor => ControllerGeneric.floorHeight / 2,
        BoardSlopeController => ControllerGeneric.floorHeight,
        ControllerPipe p => p.width * PipeFloor,
        SlopeController s => s.width * PipeFloor,
        _ => 0,
    };

    static float ExitHeight(TrackPieceController piece) => piece switch
    {
        ControllerFloor or ControllerConveyor => ControllerGeneric.floorHeight / 2,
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

/// <summary>The three ways a built track runs: forward (+Z), right (+X) and left (-X).</summary>
public enum TrackHeading { Forward, Right, Left }

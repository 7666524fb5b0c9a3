using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Base of every part controller. While a level is edited a controller follows its placement
/// handle and rebuilds its children; in play it waits for its own level to be put in place, then
/// turns itself into the plain runtime piece and destroys its own node.
/// </summary>
public abstract class ControllerGeneric : Component
{
    public const string LevelRootName = "LEVEL";
    public const string RemotesName = "Remotes";
    public const string WillDestroyPrefix = "will_destroy_";

    /// <summary>Thickness of a floor slab: the unit of most vertical sizes of the pieces.</summary>
    public static float floorHeight = 0.5f;
    /// <summary>Numbers new placement handles; goes on across all controller kinds.</summary>
    public static int remotesCount;

    public RemoteControl? remoteControl;
    public bool needsRefresh;

    Node? levelParent;

    public static void Reset()
    {
        floorHeight = 0.5f;
        remotesCount = 0;
    }

    protected override void OnCreate()
    {
        if (!LevelEditing.IsPlaying) return;
        Subscribe(() => LevelController.LevelInPlaceEvent += OnLevelInPlace, () => LevelController.LevelInPlaceEvent -= OnLevelInPlace);
        Subscribe(() => LevelController.LevelReadyEvent += OnLevelReady, () => LevelController.LevelReadyEvent -= OnLevelReady);
    }

    public virtual void OnLevelInPlace(Node levelRoot) { }

    /// <summary>The preparation pass of a level copy that has not joined the scene yet: every part
    /// controller turns into its runtime piece as it would when the level is put in place, so the pieces
    /// come alive in their final form (each collider registers once) and the in-place event later finds
    /// no controller left to prepare. The stored level stays the authoring form.</summary>
    public static void PrepareForPlay(Node level)
    {
        // a piece that fails to turn itself into its runtime form is switched off; the rest of the level still plays
        foreach (var controller in level.GetComponentsInChildren<ControllerGeneric>(includeInactive: true))
            if (!controller.IsDestroyed) Contained.Call(controller, () => controller.OnLevelInPlace(level), "PrepareForPlay");
    }

    public virtual void OnLevelReady(Node levelRoot) { }

    /// <summary>Takes another handle's placement: used when a piece is duplicated.</summary>
    public virtual void CopyFromRemoteControl(RemoteControl rc)
    {
        var own = EnsureRemoteControl();
        if (own == null) return;
        own.Node.SetParent(rc.Node.Parent);
        own.SetPosition(rc.Node.Position);
        own.Node.Rotation = rc.Node.Rotation;
        own.Node.LocalScale = rc.Node.LocalScale;
    }

    public void CopyParentingFromRemoteControl(RemoteControl rc)
    {
        var own = EnsureRemoteControl();
        if (own == null) return;
        own.SetPlacementParent(rc.placementParent);
        own.alignX = rc.alignX;
        own.alignY = rc.alignY;
        own.alignZ = rc.alignZ;
        own.alignXOffset = rc.alignXOffset;
        own.alignYOffset = rc.alignYOffset;
        own.alignZOffset = rc.alignZOffset;
    }

    // The concrete controller's own SetupRemoteControl adds its presets, so it is reached by message.
    RemoteControl? EnsureRemoteControl()
    {
        if (remoteControl == null) Node.SendMessage("SetupRemoteControl");
        return remoteControl;
    }

    /// <summary>Creates this controller's invisible placement handle under "Remotes" if it has none.</summary>
    public void InitRemoteControl()
    {
        if (remoteControl != null) return;
        var remotes = Node.Find(RemotesName) ?? new Node(RemotesName);
        if (remotes.GetComponent<DestroyIfNoChildren>() == null) remotes.AddComponent<DestroyIfNoChildren>();

        var handle = new Node("rc" + remotesCount.ToString("0000") + " ", remotes);
        remotesCount++;
        handle.AddComponent<MeshFilter>().Mesh = Shapes.Cube();
        handle.AddComponent<MeshRenderer>().Materials = [];
        handle.AddComponent<BoxCollider>().IsTrigger = true;

        var rc = handle.AddComponent<RemoteControl>();
        remoteControl = rc;
        rc.controller = Node;
        rc.remotesParent = remotes;
    }

    public bool IsRemoteControlActive() => remoteControl != null && remoteControl.isActive;

    public void SelectRemoteControl(Node sender) { }

    public void SetRemoteControl(RemoteControl rc) => remoteControl = rc;

    /// <summary>Moves this controller under the "LEVEL" root if it sits elsewhere.</summary>
    public void AssureParenting()
    {
        var level = GetLevelParent();
        if (Node.Parent != level) Node.SetParent(level);
    }

    Node GetLevelParent()
    {
        if (levelParent is { IsDestroyed: false }) return levelParent;
        levelParent = Node.Find(LevelRootName);
        if (levelParent != null) return levelParent;
        levelParent = new Node(LevelRootName);
        levelParent.AddComponent<LevelController>();
        levelParent.AddComponent<DestroyIfNoChildren>();
        return levelParent;
    }

    // ---- shared steps of the concrete controllers ----------------------------------------------

    /// <summary>True when the level's own root raised the event.</summary>
    protected bool IsOwnLevel(Node levelRoot) => Node.Root == levelRoot;

    /// <summary>Moves every child out to this controller's parent, keeping world placement.</summary>
    protected void SetParenting()
    {
        while (Node.ChildCount > 0) Node.GetChild(0).SetParent(Node.Parent);
    }

    /// <summary>Last step of preparation: mark the node as going and destroy it (at the end of the
    /// frame in play, at once while editing).</summary>
    protected void DestroySelf()
    {
        Node.Name = WillDestroyPrefix + Node.Name;
        RemovePart(Node);
    }

    /// <summary>Removes a node of the piece: at the end of the frame from a level in play, at once from
    /// one still being prepared (nothing in it is alive yet) or edited.</summary>
    protected static void RemovePart(Node? node)
    {
        if (node == null) return;
        if (LevelEditing.IsPlaying && node.ActiveInHierarchy) Node.Destroy(node);
        else Node.DestroyImmediate(node);
    }

    /// <summary>As <see cref="RemovePart(Node?)"/>, for one component.</summary>
    protected static void RemovePart(Component? component)
    {
        if (component == null) return;
        if (LevelEditing.IsPlaying && component.Node.ActiveInHierarchy) Destroy(component);
        else DestroyImmediate(component);
    }

    /// <summary>Copies the controller's world pose to a freshly made handle and names it after the piece.</summary>
    protected RemoteControl? BeginSetupRemoteControl()
    {
        if (remoteControl != null) return null;
        InitRemoteControl();
        var rc = remoteControl!;
        rc.Node.Name += Node.Name;
        rc.Node.SetPositionAndRotation(Node.Position, Node.Rotation);
        return rc;
    }
}

using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// The common shape of the track-piece controllers: while editing, follow the handle, read and clamp
/// the size, write it back, rebuild the children and their texture coordinates; in play, when the own
/// level is put in place, build once more from the parameters (a loaded level carries no meshes),
/// name the children, add the runtime behaviour, move the children out and remove the controller.
/// </summary>
public abstract class TrackPieceController : ControllerGeneric
{
    bool staticState;

    protected override void OnUpdate()
    {
        if (LevelEditing.isEditing) DesignTimeUpdate();
    }

    public void DesignTimeUpdate()
    {
        SetupRemoteControl();
        if (IsRemoteControlActive())
        {
            var handle = remoteControl!.Node;
            Node.SetPositionAndRotation(handle.Position, handle.Rotation);
            if (FollowsHandleScale) Node.LocalScale = handle.LocalScale;
            ReadSize(handle.LocalScale);
        }
        ClampSize();
        if (remoteControl != null) WriteSize(remoteControl);
        DesignTimeBuild();
    }

    /// <summary>Pieces sized by their own scale (ramp, wall) take the handle's whole scale.</summary>
    protected virtual bool FollowsHandleScale => false;

    protected virtual void DesignTimeBuild()
    {
        Setup();
        SetupUVs();
    }

    /// <summary>Creates the handle (reached by message from the duplication path too).</summary>
    public void SetupRemoteControl()
    {
        var rc = BeginSetupRemoteControl();
        if (rc == null) return;
        rc.Node.LocalScale = FirstHandleScale();
        AddPresets(rc);
    }

    /// <summary>The piece's size as the handle's scale.</summary>
    protected abstract Vector3 HandleScale();

    /// <summary>The scale a new handle starts with, before the first size is written back.</summary>
    protected virtual Vector3 FirstHandleScale() => HandleScale();
    protected abstract void ReadSize(Vector3 handleScale);
    protected abstract void ClampSize();
    protected virtual void AddPresets(RemoteControl rc) { }

    protected virtual void WriteSize(RemoteControl rc)
    {
        if (!rc.manualScale) rc.Node.LocalScale = HandleScale();
    }

    /// <summary>For the slabs whose height is the floor thickness: a hand-scaled handle keeps x and z.</summary>
    protected void WriteFloorSize(RemoteControl rc)
    {
        rc.Node.LocalScale = rc.manualScale ? rc.Node.LocalScale with { Y = floorHeight } : HandleScale();
    }

    public virtual void Setup()
    {
        AssureParenting();
        SetNames();
        Build();
    }

    /// <summary>Places and scales the children from the parameters.</summary>
    protected abstract void Build();
    public abstract void SetupUVs();
    public abstract void SetNames();

    public override void OnLevelInPlace(Node levelRoot)
    {
        if (IsOwnLevel(levelRoot)) PrepareForGame();
    }

    public void PrepareForGame()
    {
        needsRefresh = true;
        Build();
        SetupUVs();
        SetNames();
        PrepareRuntime();
        MoveChildrenOut();
        if (StaysAsPiece) DestroyImmediate(this);
        else DestroySelf();
    }

    /// <summary>Pieces whose own node plays the part (the spawners) lose only the controller.</summary>
    protected virtual bool StaysAsPiece => false;

    /// <summary>Runtime components the piece adds to its children.</summary>
    protected virtual void PrepareRuntime() { }

    protected virtual void MoveChildrenOut() => SetParenting();

    public override void CopyFromRemoteControl(RemoteControl rc)
    {
        base.CopyFromRemoteControl(rc);
        CopyParentingFromRemoteControl(rc);
        CopyPresets(rc);
    }

    protected virtual void CopyPresets(RemoteControl source) { }

    public void SetStatic(bool newStaticState)
    {
        if (newStaticState == staticState) return;
        staticState = newStaticState;
        foreach (var child in Node.Children)
            if (child.GetComponent<PieceMesh>() != null) child.IsStatic = newStaticState;
    }

    // ---- helpers for the children ---------------------------------------------------------------

    protected static void Place(Node? child, Vector3 position, Vector3 eulerDegrees, Vector3 scale)
    {
        if (child == null) return;
        child.LocalPosition = position;
        child.LocalEulerAngles = eulerDegrees;
        child.LocalScale = scale;
    }

    protected static void Rename(Node? child, string name)
    {
        if (child != null) child.Name = name;
    }

    /// <summary>The child's mesh, ready to have its texture coordinates rewritten.</summary>
    protected static Engine.Rendering.Mesh? MeshOf(Node? child) => child?.GetComponent<PieceMesh>()?.Ensure();

    protected const float RadToDeg = 57.29578f;
    protected const float DegToRad = 0.017453292f;
}

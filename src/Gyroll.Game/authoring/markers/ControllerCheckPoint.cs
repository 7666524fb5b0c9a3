using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>An invisible checkpoint volume of free size. In play its trigger box gets a
/// <see cref="CheckPointOnContact"/> with a respawn marker at the spawn marker's pose, and the
/// controller removes itself with the spawn marker.</summary>
public sealed class ControllerCheckPoint : MarkerController
{
    public const string GeneratedSpawnName = "generated temporary spawn point";

    public float length = 1f;
    public float width = 1f;
    public float height = 1f;
    public int checkPointNumber = -1;
    public Node? controllerSpawnTemplate;
    public Node? triggerBox;
    public Node? spawnPoint;
    [Serialized] bool staticState;

    protected override Vector3? FixedHandleScale => null;

    const float MinSize = 0.0001f;

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadHandleScale(Vector3 scale)
    {
        width = MathF.Max(scale.X, MinSize);
        height = MathF.Max(scale.Y, MinSize);
        length = MathF.Max(scale.Z, MinSize);
    }

    protected override void AddPresets(RemoteControl rc)
    {
        if (rc.GetComponent<PresetsCheckPoint>() == null) rc.AddComponent<PresetsCheckPoint>();
    }

    protected override void Setup()
    {
        base.Setup();
        SetNames();
        PlaceTriggerBox();
    }

    // The box is centred on the controller and turned with it, as its handle is. It carries the size
    // itself, so the controller's own scale stays one and the spawn marker under it is not stretched.
    void PlaceTriggerBox()
    {
        triggerBox ??= new Node("Checkpoint", Node);
        triggerBox.LocalPosition = Vector3.Zero;
        triggerBox.LocalRotation = Quaternion.Identity;
        triggerBox.LocalScale = new Vector3(width, height, length);
    }

    void SetNames()
    {
        // -1 stands for unnumbered and adds no suffix; number 2 gives "CP  2".
        string suffix = checkPointNumber == -1 ? "" : "  " + checkPointNumber.ToString(CultureInfo.InvariantCulture);
        Node.Name = "CP" + suffix;
        if (triggerBox != null) triggerBox.Name = "Checkpoint" + suffix;
    }

    /// <summary>Nothing in the game calls it.</summary>
    public void SetStatic(bool newStaticState)
    {
        if (newStaticState == staticState) return;
        staticState = newStaticState;
        if (triggerBox != null) triggerBox.IsStatic = newStaticState;
    }

    protected override void PrepareForGame()
    {
        if (triggerBox == null) PlaceTriggerBox();
        SetNames();
        SetParenting();
        SetStatic(true);
        var box = triggerBox!;
        box.Layer = GameLayers.Triggers;
        if (box.GetComponent<Collider>() == null) box.AddComponent<BoxCollider>();
        box.GetComponent<Collider>()!.IsTrigger = true;
        var checkpoint = box.GetComponent<CheckPointOnContact>() ?? box.AddComponent<CheckPointOnContact>();
        var marker = spawnPoint ?? box;
        var generated = new Node(GeneratedSpawnName, box);
        generated.SetPositionAndRotation(marker.Position, marker.Rotation);
        checkpoint.spawnPointObject = generated;
        checkpoint.checkPointNumber = checkPointNumber;
        RemovePart(spawnPoint);
        RemovePart(Node);
    }
}

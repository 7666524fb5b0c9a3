/*
 * Turns a visible checkpoint marker into its play pieces. PrepareForGame has CheckpointModel dress
 * the node, names the parts after the checkpoint number, passes that number to the trigger and
 * then removes the controller. The number is read only at that point, so a course builder can set
 * it after adding the marker.
 */
using System.Globalization;
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A visible checkpoint. In play its trigger (with the <see cref="CheckpointInstant"/>),
/// body and particles become plain pieces named after its number, and the controller removes itself.</summary>
public sealed class ControllerCheckpointInstant : MarkerController
{
    public Vector3 fixedScale = new(2f, 0.15f, 2f);
    public int checkPointNumber = -1;
    public CheckpointInstant? checkpointTrigger;
    public Node? checkpointParticles;
    public Node? checkpointBoby;
    public Node? checkpointDummyBall;

    protected override Vector3? FixedHandleScale => fixedScale;

    void SetNames()
    {
        string suffix = checkPointNumber == -1 ? "" : "  " + checkPointNumber.ToString(CultureInfo.InvariantCulture);
        Node.Name = "CP" + suffix;
        // Parts that are not set are skipped, so naming works with any of them missing.
        if (checkpointTrigger != null) checkpointTrigger.Node.Name = "Checkpoint Trigger" + suffix;
        if (checkpointParticles != null) checkpointParticles.Name = "Checkpoint Particles" + suffix;
        if (checkpointBoby != null) checkpointBoby.Name = "Checkpoint Body" + suffix;
        if (checkpointDummyBall != null) checkpointDummyBall.Name = "Checkpoint Dummy Ball" + suffix;
    }

    protected override void PrepareForGame()
    {
        // Dressing comes first because it takes the part fields by reference and can fill them in;
        // the naming and the trigger's number below rely on them.
        CheckpointModel.Dress(Node, ref checkpointTrigger, ref checkpointBoby, ref checkpointParticles);
        SetNames();
        SetParenting();
        checkpointTrigger!.checkPointNumber = checkPointNumber;
        DestroySelf();
    }
}

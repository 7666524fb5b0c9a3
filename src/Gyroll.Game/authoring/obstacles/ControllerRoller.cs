/*
 * Builds a lying drum with optional nuts and centre markers, then sets the drum turning in play.
 * BarrelLength is shared by Build and SetupUVs, so the drum's mesh and its texture agree on the
 * length left between the nuts. For play the markers go under the drum and turn with it, while the
 * nuts become its siblings and stay still. PrepareRuntime puts the body and the Roller settings on
 * the drum only.
 */
using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A drum of length <see cref="length"/> along the controller's forward axis, turning about
/// its length, with optional nuts at its ends.</summary>
public sealed class ControllerRoller : TrackPieceController
{
    public float unit = 1;
    public float length = 10;
    public float width = 3;
    public float height = 3;
    public bool includeNuts;
    public bool isElliptical;
    public float nutOffset;
    public float nutLength = 0.1f;
    public float maxAngle = 15;
    public bool yoyoLoop;
    public float rotationSpeed = 10;
    public float startDelay;
    public Node? roller, centerFront, nutFront, centerBack, nutBack;

    protected override Vector3 HandleScale() => new(width, height, length);

    protected override void ReadSize(Vector3 s) => (length, width, height) = (s.Z, s.X, s.Y);

    protected override void ClampSize()
    {
        // A round drum takes its height from its width before the limits apply, so both end up
        // equal and a handle stretched in Y has no effect.
        if (!isElliptical) height = width;
        (length, width, height) = (MathF.Max(length, 0.5f), MathF.Max(width, 0.5f), MathF.Max(height, 0.5f));
    }

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsRoller>();

    /// <summary>
    /// Each nut shortens the drum by its length less its offset: length 10 with nutLength 0.1 gives
    /// 9.8, and an offset of 0.05 gives 9.9. The result must stay positive, so nutLength less
    /// nutOffset has to be under half the length.
    /// </summary>
    float BarrelLength => includeNuts ? length - 2 * (nutLength - nutOffset) : length;

    protected override void Build()
    {
        // the drum's mesh runs along its own Y axis: lying down, that is the controller's forward axis
        Place(roller, Vector3.Zero, new Vector3(90, 0, 0), new Vector3(width / unit, BarrelLength / unit, height / unit));
        // With nuts, each is centred its own length in from the end, at 4.9 for length 10. A
        // positive nutOffset leaves it there and lengthens the drum over it. The front side is at
        // negative Z.
        float front = includeNuts ? length / 2 - nutLength : length / 2 - nutOffset;
        var nut = new Vector3(width * 0.6f, nutLength, height * 0.6f);
        Place(nutFront, new Vector3(0, 0, -front), new Vector3(90, 0, 0), nut);
        Place(nutBack, new Vector3(0, 0, front), new Vector3(90, 0, 0), nut);
        // The markers sit at the nuts' centres, or at the drum's very ends when there are no nuts.
        float centre = includeNuts ? front : length / 2;
        Place(centerFront, new Vector3(0, 0, -centre), Vector3.Zero, Vector3.One);
        Place(centerBack, new Vector3(0, 0, centre), Vector3.Zero, Vector3.One);
        nutFront?.SetActive(includeNuts);
        nutBack?.SetActive(includeNuts);
    }

    // the texture runs once round the drum per four repeats along it
    public override void SetupUVs()
    {
        // This reduces to BarrelLength / (width + height), about 1.67 for a drum 10 long and 3
        // across. The mean of width and height stands in for the diameter, which is exact only for
        // a round drum.
        if (MeshOf(roller) is { } mesh) TextureMapping.AlongBarrel(mesh, 12.566371f / ((width + height) * 3.1415927f * 0.5f) * 0.25f * BarrelLength * 0.5f);
    }

    public override void SetNames()
    {
        Rename(roller, "Roller");
        Rename(centerFront, "Roller Center Front");
        Rename(centerBack, "Roller Center Back");
        Rename(nutFront, "Roller Nut Front");
        Rename(nutBack, "Roller Nut Back");
    }

    protected override void MoveChildrenOut()
    {
        if (roller == null) return;
        var parent = Node.Parent;
        roller.SetParent(parent);
        centerFront?.SetParent(roller);
        centerBack?.SetParent(roller);
        nutFront?.SetParent(parent);
        nutBack?.SetParent(parent);
    }

    protected override void PrepareRuntime()
    {
        if (roller == null) return;
        var body = roller.GetComponent<RigidBody>() ?? roller.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var turn = roller.GetComponent<Roller>() ?? roller.AddComponent<Roller>();
        (turn.angleLimit, turn.yoyoLoop, turn.rotationSpeed, turn.startDelay) = (maxAngle, yoyoLoop, rotationSpeed, startDelay);
    }
}

using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;

namespace Gyroll.Game;

/// <summary>A part that tilts 15 degrees about its own X axis when switched on and back when switched
/// off, turning at <see cref="speed"/> degrees per second; it rests once it reaches its target.</summary>
public sealed class LevelFinishActivatorPart : Component
{
    const float TiltDegrees = 15f;

    [NotSerialized] public Material? materialActivated;
    [NotSerialized] public Material? materialDeactivated;
    public Quaternion initRotation = Quaternion.Identity;
    /// <summary>The rest orientation is not captured yet.</summary>
    public bool init = true;
    public bool activated;
    public float speed = 180f;
    public bool dormant = true;
    [NotSerialized] MeshRenderer? meshRenderer;

    protected override void OnStart() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        if (init || dormant) return;
        var target = activated ? initRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, TiltDegrees * MathUtil.Deg2Rad) : initRotation;
        if (MathF.Abs(Quaternion.Dot(Node.Rotation, target)) > 0.999999f)
        {
            var material = activated ? materialActivated : materialDeactivated;
            if (meshRenderer != null && material != null) meshRenderer.Material = material;
            dormant = true;
            return;
        }
        Node.Rotation = MathUtil.RotateTowards(Node.Rotation, target, speed * Time.DeltaTime);
    }

    public void ActivatePart() => Switch(true);

    public void DeactivatePart() => Switch(false);

    public void ActivatePartDelayed(float delay) => Tweens.DelayedCall(delay, ActivatePart).SetTarget(this);

    void Switch(bool on)
    {
        if (init)
        {
            initRotation = Node.Rotation;
            init = false;
        }
        activated = on;
        dormant = false;
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}

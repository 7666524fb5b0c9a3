using System.Numerics;
using Gyroll.Engine.Audio;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Quarvel;

namespace Gyroll.Game;

public delegate void LevelFinishActivatorEventHandler(Node levelRoot);

/// <summary>
/// A finish button: something of its interaction layers rolling over it presses it (the button
/// squashes in 0.2 s, then lights up and tells the finish); a world reset releases it.
/// </summary>
public sealed class LevelFinishActivator : Component
{
    const float PressSeconds = 0.2f;

    public static event LevelFinishActivatorEventHandler? LevelFinishActivatorOnEvent;

    /// <summary>Layers of the bodies that press the button.</summary>
    public int interactionLayer = GameLayers.Mask(GameLayers.Ball);
    public Node? buttonBody;
    [NotSerialized] public Material? materialActivated;
    [NotSerialized] public Material? materialDeactivated;
    public bool isActivated;
    public Vector3 activatedScale = new(1.4f, 1.4f, 0.75f);
    public bool isActive;
    [NotSerialized] public Collider? collider;
    /// <summary>
    /// Zero doubles as "not recorded yet", which DeactivateInstant checks before restoring the
    /// scale.
    /// </summary>
    public Vector3 initialMovingPartScale;

    public static void LevelFinishActivatorOn(Node levelRoot) => LevelFinishActivatorOnEvent?.Invoke(levelRoot);

    protected override void OnCreate()
    {
        collider = GetComponent<Collider>();
        Subscribe(() => LevelController.LevelReadyEvent += OnLevelReady, () => LevelController.LevelReadyEvent -= OnLevelReady);
        Subscribe(() => LevelController.LevelFinishedBeforeEvent += OnLevelFinishedBefore, () => LevelController.LevelFinishedBeforeEvent -= OnLevelFinishedBefore);
        Subscribe(() => EventManager.WorldResetEvent += OnWorldReset, () => EventManager.WorldResetEvent -= OnWorldReset);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    void OnLevelReady(Node levelRoot)
    {
        if (!LevelController.IsOwnLevel(this, levelRoot)) return;
        isActive = true;
        RecordInitialState();
    }

    void OnLevelFinishedBefore(Node levelRoot)
    {
        if (!LevelController.IsOwnLevel(this, levelRoot)) return;
        SetActivated();
        ActivateInstant();
    }

    void OnWorldReset()
    {
        // There is no own-level check here, so a reset also reaches buttons whose level-ready has
        // not come. isActive is left as it was, so an armed button can be pressed again.
        SetDeactivated();
        DeactivateInstant();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || isActivated || !Utils.IsInLayerMask(other.Node, interactionLayer)) return;
        SetActivated();
        ActivateAnimated();
        PlayActivationSound();
    }

    /// <summary>Nothing in the game calls it: buttons become active at level-ready.</summary>
    public void Activate() => isActive = true;

    public void SetActivated()
    {
        isActivated = true;
        if (OwnVolume() is { } volume) volume.Enabled = false;
    }

    public void SetDeactivated()
    {
        isActivated = false;
        if (OwnVolume() is { } volume) volume.Enabled = true;
    }

    // A button dressed in play gets its volume after this component was created: look again then.
    Collider? OwnVolume() => collider.IsAlive() ? collider : collider = GetComponent<Collider>();

    public void ActivateInstant()
    {
        Tweens.Kill(this);
        if (buttonBody == null) return;
        buttonBody.LocalScale = activatedScale;
        SetMaterial(materialActivated);
    }

    /// <summary>Released look; the rest scale is kept unless level-ready never recorded one.</summary>
    public void DeactivateInstant()
    {
        // a press still animating would otherwise light the button and open the finish after the reset
        Tweens.Kill(this);
        if (buttonBody == null) return;
        if (initialMovingPartScale != Vector3.Zero) buttonBody.LocalScale = initialMovingPartScale;
        SetMaterial(materialDeactivated);
    }

    public void ActivateAnimated()
    {
        // With no body to animate, the finish is raised at once, inside the trigger call and
        // before the click sound starts.
        if (buttonBody == null)
        {
            LevelFinishActivatorOn(Node.Root);
            return;
        }
        // Linear over 0.2 s: a body resting at Z 1.05 is at 0.9 after 0.1 s and at 0.75 when the
        // callback runs.
        buttonBody.TweenLocalScale(activatedScale, PressSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnComplete(() =>
            {
                SetMaterial(materialActivated);
                LevelFinishActivatorOn(Node.Root);
            });
    }

    public void PlayActivationSound()
    {
        var source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        Audio.PlaySoundGameButton(source);
    }

    public void RecordInitialState()
    {
        // Call this only while the body is at rest, since a reset restores whatever scale is
        // stored here.
        if (buttonBody != null) initialMovingPartScale = buttonBody.LocalScale;
    }

    void SetMaterial(Material? material)
    {
        // A missing material keeps the current look, so a button without materials still works by
        // scale alone.
        if (material == null) return;
        var renderer = buttonBody?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = material;
    }

    /// <summary>
    /// The event is static and outlives the buttons, so this drops every subscriber at once.
    /// </summary>
    internal static void Reset() => LevelFinishActivatorOnEvent = null;
}

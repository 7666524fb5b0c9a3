using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

public delegate void LevelEndEventHandler(Node levelEnd);

/// <summary>
/// The finish of a level. It is open unless the level has finish buttons beside it, which must all be
/// pressed first; its gate trigger below reports the ball, and an open finish entered during play
/// raises <see cref="LevelEndEnterEvent"/>.
/// </summary>
public sealed class LevelEnd : Component
{
    const float DiamondTurnSpeed = 50f;

    public static event LevelEndEventHandler? LevelEndEnterEvent;

    /// <summary>Buttons of this finish, collected at level-ready.</summary>
    [NotSerialized] public List<LevelFinishActivator> activators = new();
    public bool isActive;
    /// <summary>Node with a particle effect that plays while the finish is open.</summary>
    public Node? particles;
    public Node? partInner;
    public Node? partDiamond;
    [NotSerialized] public Material? materialActive;
    [NotSerialized] public Material? materialInactive;
    /// <summary>Recompute the open state at the next frame.</summary>
    public bool updateActiveState;

    public static void FireLevelEndEnter(Node levelEnd) => LevelEndEnterEvent?.Invoke(levelEnd);

    protected override void OnCreate()
    {
        LevelController.LevelReadyEvent += OnLevelReady;
        LevelController.LevelFinishResetEvent += OnLevelFinishReset;
        LevelFinishActivator.LevelFinishActivatorOnEvent += OnActivatorOn;
    }

    protected override void OnDestroy()
    {
        LevelController.LevelReadyEvent -= OnLevelReady;
        LevelController.LevelFinishResetEvent -= OnLevelFinishReset;
        LevelFinishActivator.LevelFinishActivatorOnEvent -= OnActivatorOn;
    }

    // The buttons sit beside the finish in the level tree.
    void OnLevelReady(Node levelRoot)
    {
        if (!LevelController.IsOwnLevel(this, levelRoot)) return;
        (Node.Parent ?? Node).GetComponentsInChildren(activators);
        updateActiveState = true;
    }

    void OnLevelFinishReset(Node levelRoot)
    {
        if (LevelController.IsOwnLevel(this, levelRoot)) updateActiveState = true;
    }

    void OnActivatorOn(Node levelRoot) => updateActiveState = true;

    protected override void OnUpdate()
    {
        if (updateActiveState) UpdateActiveState();
        if (partDiamond != null)
            partDiamond.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DiamondTurnSpeed * Time.DeltaTime * MathUtil.Deg2Rad);
    }

    public void UpdateActiveState()
    {
        updateActiveState = false;
        isActive = true;
        foreach (var activator in activators)
            if (!activator.isActivated) isActive = false;

        var effect = particles?.GetComponent<ParticleEmitter>();
        if (isActive) effect?.Play();
        else
        {
            effect?.Stop();
            effect?.Clear();
        }
        var material = isActive ? materialActive : materialInactive;
        SetSharedMaterial(partInner, material);
        SetSharedMaterial(partDiamond, material);
    }

    static void SetSharedMaterial(Node? part, Material? material)
    {
        if (part == null || material == null) return;
        var renderer = part.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = material;
    }

    /// <summary>Presses every button at once; nothing in the game calls it.</summary>
    public void ActivateAllActivators()
    {
        foreach (var activator in activators) activator.ActivateInstant();
        UpdateActiveState();
    }

    /// <summary>From the gate trigger: the ball entered.</summary>
    public void OnLevelEndTriggerEnter()
    {
        if (Game.gameState != GameState.Playing) return;
        if (!isActive)
        {
            Log.Info("LevelEnd -> isActive = " + isActive);
            return;
        }
        Finish();
    }

    /// <summary>From the gate trigger, every physics step the ball stays: a ball waiting in the closed
    /// gate finishes as soon as the last button opens it.</summary>
    public void OnLevelEndTriggerStay()
    {
        if (Game.gameState == GameState.Playing && isActive) Finish();
    }

    void Finish()
    {
        Audio.PlaySoundLevelFinish();
        FireLevelEndEnter(Node);
    }

    internal static void Reset() => LevelEndEnterEvent = null;
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// A belt that stays in place yet carries whatever rests on it along its forward axis: each physics
/// step the body is put back by the step's travel and moved kinematically to where it was, so the
/// simulation gives it the belt's velocity while the node never leaves its place. The texture scrolls
/// to match.
/// </summary>
public sealed class Conveyor : Component
{
    public float speed = 2;
    public RigidBody? rigidbody;
    public MeshRenderer? renderer;
    public Vector2 textureOffset;
    public Vector3 initialPosition;
    public bool isActive;
    public bool init = true;
    public float myTime = -9999;

    Material? material;

    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>() ?? AddComponent<RigidBody>();
        rigidbody.IsKinematic = true;
        renderer = GetComponent<MeshRenderer>();
        LevelController.LevelReadyEvent += OnLevelReady;
        EventManager.WorldResetEvent += OnWorldReset;
    }

    protected override void OnDestroy()
    {
        LevelController.LevelReadyEvent -= OnLevelReady;
        EventManager.WorldResetEvent -= OnWorldReset;
    }

    void OnLevelReady(Node levelRoot)
    {
        if (Node.Root == levelRoot) isActive = true;
    }

    void OnWorldReset() => init = true;

    protected override void OnFixedStep()
    {
        float dt = Time.DeltaTime;
        if (dt < 0.001f) return;
        myTime = myTime < -9000 ? 0 : myTime + dt;
        if (!isActive || rigidbody == null) return;
        if (init)
        {
            rigidbody.IsKinematic = true;
            material = OwnMaterial();
            textureOffset = material?.MainTextureOffset ?? Vector2.Zero;
            initialPosition = Node.Position;
            init = false;
        }
        float d = speed * dt;
        rigidbody.Position = initialPosition - d * Node.Forward;
        rigidbody.MovePosition(initialPosition);

        if (material == null) return;
        float y = textureOffset.Y - 0.25f * MathF.Abs(d);
        if (y < 0) y += 1;
        textureOffset = new Vector2(0, y);
        material.MainTextureOffset = textureOffset;
    }

    // The belt's material (the second one when the renderer has two), copied once so belts of
    // different speeds scroll on their own.
    Material? OwnMaterial()
    {
        if (material != null || renderer == null || renderer.Materials.Length == 0) return material;
        var materials = renderer.Materials;
        int index = Math.Min(1, materials.Length - 1);
        var own = new Material(materials[index]);
        materials[index] = own;
        renderer.Materials = materials;
        return own;
    }
}

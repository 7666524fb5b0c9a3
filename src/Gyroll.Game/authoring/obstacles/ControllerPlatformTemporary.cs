namespace Gyroll.Game;

/// <summary>A slab that fades away under the ball and comes back after a reset.</summary>
public sealed class ControllerPlatformTemporary : SlabPlatformController
{
    public float fadeTime = 2;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPlatformTemporary>();

    public override void SetNames() => Rename(cub, "Platform Temporary");

    protected override void PrepareRuntime()
    {
        if (cub == null) return;
        (cub.GetComponent<PlatformTemporary>() ?? cub.AddComponent<PlatformTemporary>()).fadeTime = fadeTime;
    }
}

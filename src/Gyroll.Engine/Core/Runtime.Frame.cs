namespace Gyroll.Engine.Core;

// The frame: asset loads started last frame complete, physics steps that game time allows, updates,
// routines, tweens, after-frame updates, then end-of-frame work.
public sealed partial class Runtime
{
    /// <summary>Upper bound on physics steps in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 17;

    public void Frame(float unscaledDeltaTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Runtime));
        Current = this;
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        Assets.CompletePendingLoads();
        RunPendingStarts();
        RunPhysicsSteps();
        Ui.Dispatch();
        RunPendingStarts();
        RunList(updates, static c => c.InvokeUpdate(), "OnUpdate");
        Routines.ResumeFrame();
        Tweens.Update();
        RunList(lateUpdates, static c => c.InvokeLateUpdate(), "OnLateUpdate");
        Routines.ResumeEndOfFrame();
        RunDestroys();
        Input.EndFrame();
        Time.EndFrame();
    }

    void RunPhysicsSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            Time.InterpolationAlpha = 1f;
            return;
        }
        Time.Accumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (Time.Accumulator >= step && steps < MaxStepsPerFrame)
        {
            Time.Accumulator -= step;
            steps++;
            Time.EnterFixedStep();
            RunList(fixedSteps, static c => c.InvokeFixedStep(), "OnFixedStep");
            Physics.Step(step);
            Time.ExitFixedStep();
            RunPendingStarts();
        }
        if (steps == MaxStepsPerFrame) Time.Accumulator = MathF.Min(Time.Accumulator, step);
        Time.InterpolationAlpha = Math.Clamp(Time.Accumulator / step, 0f, 1f);
        physics?.AfterSteps(Time.InterpolationAlpha);
    }
}

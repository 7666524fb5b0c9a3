using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Logging;
using Gyroll.Engine.Scene;
using Gyroll.Engine.Tweening;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// A panel faded in and out by one opacity value; with <see cref="scaleWithAlpha"/> it also grows and
/// shrinks with it. The panel is active exactly while it is visible. Fades run in real time, so a
/// dialog opens and closes while the game is paused. Subclasses react to being shown and hidden,
/// except while the application is starting.
/// </summary>
public class GenericDialog : Component
{
    public static event Action? DialogEnabledEvent;
    public static event Action? DialogFinishedUpdatingEvent;

    public float alpha;
    public bool scaleWithAlpha = true;
    public Vector3 initialScale = Vector3.One;
    /// <summary>A busy dialog stays open when the modal stack is asked to close it.</summary>
    public bool isBusy;
    /// <summary>Pressed by Space or Enter while this dialog is on top.</summary>
    [NotSerialized] public GenericButton? defaultButton;

    [NotSerialized] public Tween? tweenAlpha;
    UiGroup? group;
    Tween? pulseScale, pulseColor;

    public bool IsVisible => alpha > 0.0001f;

    protected override void OnCreate()
    {
        group = GetComponent<UiGroup>() ?? AddComponent<UiGroup>();
        initialScale = Node.LocalScale;
    }

    protected override void OnStart()
    {
        group ??= GetComponent<UiGroup>();
        SetAlpha(group?.Alpha ?? 0f);
        UpdateActiveState();
    }

    protected override void OnEnable()
    {
        if (StartingUp) return;
        OnShown();
    }

    protected override void OnDisable()
    {
        if (StartingUp) return;
        OnHidden();
    }

    static bool StartingUp => Globals.appState is AppStateGame.init or AppStateGame.unknown;

    /// <summary>The panel became visible (not while the application starts).</summary>
    protected virtual void OnShown() { }

    /// <summary>The panel was hidden (not while the application starts).</summary>
    protected virtual void OnHidden() { }

    public void SetAlpha(float targetAlpha)
    {
        alpha = targetAlpha;
        if (group != null) group.Alpha = targetAlpha;
        if (scaleWithAlpha) Node.LocalScale = initialScale * targetAlpha;
    }

    public void UpdateActiveState() => Node.SetActive(alpha > 0.0001f);

    public void FadeTo(float targetAlpha, float duration)
    {
        // a fade still running would otherwise finish after this one: a dialog closed while it was
        // still opening came back, invisible to the game's state but catching every touch
        KillTweenAlpha();
        Node.SetActive(true);
        tweenAlpha = Tweens.To(() => alpha, SetAlpha, targetAlpha, duration)
            .SetEase(Ease.InSine).SetDelay(0.03f).SetRealTime().SetTarget(this)
            .OnComplete(UpdateActiveState);
    }

    public void FadeIn(bool withSound, float duration)
    {
        FadeTo(1f, duration);
        if (withSound) UiSound.WindowOpen();
    }

    public void FadeOut(bool withSound, float duration)
    {
        FadeTo(0f, duration);
        if (withSound) UiSound.WindowClose();
    }

    public void Show()
    {
        KillTweenAlpha();
        SetAlpha(1f);
        UpdateActiveState();
    }

    public void Hide()
    {
        KillTweenAlpha();
        SetAlpha(0f);
        UpdateActiveState();
    }

    public void KillTweenAlpha()
    {
        tweenAlpha?.Kill();
        tweenAlpha = null;
    }

    public void DoAnimationPulseScale(Node target, float fromScale, float toScale, float duration)
    {
        pulseScale?.Kill();
        target.LocalScale = new Vector3(fromScale);
        pulseScale = Tweens.To(() => target.LocalScale, v => target.LocalScale = v, new Vector3(toScale), duration)
            .SetEase(Ease.OutCubic).SetRealTime().SetTarget(target);
        Log.Info("animation coin");
    }

    public void DoAnimationPulseColor(UiGraphic target, Color fromColor, Color toColor, float duration)
    {
        pulseColor?.Kill();
        target.Color = fromColor;
        pulseColor = target.TweenColor(toColor, duration).SetEase(Ease.OutCubic).SetRealTime();
    }

    public static void StopTween(Tween? tween) => tween?.Kill();

    public static void FireDialogEnabledEvent() => DialogEnabledEvent?.Invoke();
    public static void FireDialogFinishedUpdatingEvent() => DialogFinishedUpdatingEvent?.Invoke();

    internal static void Reset()
    {
        DialogEnabledEvent = null;
        DialogFinishedUpdatingEvent = null;
    }
}

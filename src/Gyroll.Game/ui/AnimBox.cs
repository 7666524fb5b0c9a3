using Gyroll.Engine.Routines;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>The timed box's ready marks: when they appear the box button pops open and keeps
/// swelling, and after 2 s the claim text comes up; hidden, the text goes with them.</summary>
public sealed class AnimBox : Component
{
    [NotSerialized] public Node? logoGraphic, text, claim;

    protected override void OnEnable()
    {
        if (logoGraphic != null) AnimLogo.PopThenBreathe(logoGraphic, 0.4f, 0.08f);
        Audio.PlaySoundSpinComplete();
        StartRoutine(ShowTextLater());
    }

    protected override void OnDisable()
    {
        if (logoGraphic != null)
        {
            Gyroll.Engine.Tweening.Tweens.Kill(logoGraphic);
            logoGraphic.LocalScale = System.Numerics.Vector3.One;
        }
        text?.SetActive(false);
        claim?.SetActive(false);
    }

    System.Collections.IEnumerator ShowTextLater()
    {
        yield return Wait.RealSeconds(2f);
        text?.SetActive(true);
        claim?.SetActive(true);
    }
}

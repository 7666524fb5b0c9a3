using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>The menu's "drag to roll" finger: it slides left and right and fades at the ends of its stroke.</summary>
public sealed class DragHint : Component
{
    public float reach = 160f, period = 1.8f;
    [NotSerialized] public UiImage? finger;

    protected override void OnUpdate()
    {
        if (finger == null) return;
        float phase = Time.UnscaledTime / period % 1f * MathF.Tau;
        finger.Rect.AnchoredPosition = new Vector2(MathF.Sin(phase) * reach, finger.Rect.AnchoredPosition.Y);
        finger.Color = finger.Color.WithAlpha(0.55f + 0.45f * MathF.Abs(MathF.Cos(phase)));
    }
}

using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>Pulses its objects' scale between 1 and 1.2, one pulse every 0.4 / <see cref="scaleSpeed"/> s.</summary>
public sealed class ScaleTextLevel : Component
{
    public float scaleSpeed = 0.5f;
    [NotSerialized] public List<Node> textScale = new();

    protected override void OnUpdate()
    {
        float t = Time.UnscaledTime * scaleSpeed % 0.4f;
        float p = (t < 0.2f ? t : 0.4f - t);
        var scale = new Vector3(1f + p);
        for (int i = 0; i < textScale.Count; i++) textScale[i].LocalScale = scale;
    }
}

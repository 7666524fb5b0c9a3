/*
 * Computes the vertical offset afresh from game time on each update rather than accumulating it,
 * so both materials stay in step.
 */
using Gyroll.Engine.Scene;
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Rendering;

namespace Gyroll.Game;

/// <summary>Scrolls the texture of two materials vertically with game time.</summary>
public sealed class MovingMaterial : Component
{
    public float speedY = -0.5f;
    public Material? mat, mat2;

    protected override void OnUpdate()
    {
        // With speedY at -0.5, a GameTime of 3 gives -1.5; the value is not wrapped here.
        float y = Time.GameTime * speedY;
        if (mat != null) mat.MainTextureOffset = new Vector2(mat.MainTextureOffset.X, y);
        if (mat2 != null) mat2.MainTextureOffset = new Vector2(mat2.MainTextureOffset.X, y);
    }
}

/*
 * Advances a horizontal offset at moveSpeed units per second, turns it round at the limits and
 * writes it to the element.
 */
using System.Numerics;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>Slides an interface element back and forth between two x positions.</summary>
public sealed class DiChuyenBall : Component
{
    public UiRect? uiElement;
    public float moveSpeed = 2;
    public float minX = -255;
    public float maxX = 255;
    /// <summary>
    /// Not read from the element, which therefore jumps to this value on the first update.
    /// </summary>
    public float currentX;
    public bool movingRight = true;

    protected override void OnUpdate()
    {
        currentX += (movingRight ? 1 : -1) * moveSpeed * Time.DeltaTime;
        // Snapping to the limit drops any overshoot: from 254, a step of 3 gives 255, not 257.
        if (movingRight && currentX >= maxX) (currentX, movingRight) = (maxX, false);
        else if (!movingRight && currentX <= minX) (currentX, movingRight) = (minX, true);
        if (uiElement != null) uiElement.AnchoredPosition = new Vector2(currentX, uiElement.AnchoredPosition.Y);
    }
}

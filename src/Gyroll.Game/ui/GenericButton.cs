using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;
using Gyroll.Engine.UI;

namespace Gyroll.Game;

/// <summary>
/// The game's button: a coloured face standing on a darker lip. Held down, the face sinks onto the
/// lip; let go, it springs back up with a little bounce. Runs in real time, so it works while paused.
/// </summary>
public sealed class GenericButton : UiButton
{
    const float Stiffness = 900f, Damping = 22f;

    /// <summary>The face that sinks; its resting offset above the lip is <see cref="lip"/>.</summary>
    [NotSerialized] public UiRect? face;
    public float lip = 14f;
    float offset, velocity;
    bool wasPressed;

    public GenericButton()
    {
        PressedScale = 0.98f;
        PressedTint = new Gyroll.Engine.Color(0.92f, 0.92f, 0.92f);
    }

    protected override void OnEnable()
    {
        offset = lip;
        velocity = 0f;
        Place();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (face == null) return;
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.05f);
        if (IsPressed)
        {
            offset = MathUtil.MoveTowards(offset, 0f, lip * dt / 0.05f);
            velocity = 0f;
        }
        else
        {
            // a stiff damped spring back to rest gives the bounce
            float accel = Stiffness * (lip - offset) - Damping * velocity;
            velocity += accel * dt;
            offset += velocity * dt;
        }
        if (wasPressed && !IsPressed) velocity += lip * 12f;
        wasPressed = IsPressed;
        Place();
    }

    void Place()
    {
        if (face != null) face.AnchoredPosition = new Vector2(face.AnchoredPosition.X, offset);
    }
}

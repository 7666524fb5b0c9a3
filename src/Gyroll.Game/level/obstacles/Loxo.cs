using Gyroll.Engine.Scene;
using System.Numerics;
using Gyroll.Engine.Physics;

namespace Gyroll.Game;

/// <summary>A spring: the player's ball touching it is kicked upward.</summary>
public sealed class Loxo : Component
{
    public const string PlayerTag = "Player";

    public float force = 10;

    protected override void OnContactBegin(in Contact contact)
    {
        if (contact.Other.Tag == PlayerTag && contact.OtherBody is { } body)
            body.AddForce(new Vector3(0, force, 0), ForceMode.Impulse);
    }
}

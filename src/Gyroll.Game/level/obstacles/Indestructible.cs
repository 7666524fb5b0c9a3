using Gyroll.Engine.Core;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>
/// Keeps one copy of its node for the whole run: the first one takes its base name plus the suffix,
/// and any later node of that base name destroys itself. The game has a single scene, so the kept node
/// outlives every level without more ado.
/// </summary>
public sealed class Indestructible : Component
{
    public string suffix = "_INDESTRUCTIBLE_";

    /// <summary>The node's name without the suffix.</summary>
    public string GetBaseName() => suffix.Length == 0 ? Node.Name : Node.Name.Replace(suffix, "");

    protected override void OnStart()
    {
        string kept = GetBaseName() + suffix;
        if (OtherNodeNamed(kept))
        {
            Node.DestroyImmediate(Node);
            return;
        }
        Node.Name = kept;
    }

    bool OtherNodeNamed(string name)
    {
        bool found = false;
        Runtime.Current?.Scene.Visit(n => found |= n != Node && !n.IsDestroyed && n.Name == name);
        return found;
    }
}

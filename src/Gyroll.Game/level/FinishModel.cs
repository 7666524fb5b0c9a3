using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Gyroll.Game.art;

namespace Gyroll.Game;

/// <summary>
/// The looks of the level start, the finish gate and the finish buttons, made by code. The finish: a
/// checkered pad, an arch whose inner panel and spinning diamond show open (green) or closed (red),
/// sparkles while open, the gate's trigger volume and two fireworks.
/// </summary>
public static class FinishModel
{
    public const float PadSize = 3f;
    const float GateHeight = 2.6f;
    /// <summary>What presses a new button: the player's ball, crates and rolling balls.</summary>
    static readonly int PressingLayers = GameLayers.Mask(GameLayers.Ball, GameLayers.Obstacles, GameLayers.Projectiles);

    static Material? open, closed, pad, post, start, buttonOn, buttonOff;

    public static Material Open => open ??= PieceLook.Glow("Finish Open", new Color(0.3f, 1f, 0.45f, 0.55f));
    public static Material Closed => closed ??= PieceLook.Glow("Finish Closed", new Color(1f, 0.3f, 0.25f, 0.55f));
    static Material Pad => pad ??= new Material("Finish Pad", Color.White, TrackTextures.Finish) { MainTextureScale = new Vector2(2f, 2f) };
    static Material Post => post ??= PieceLook.Lit("Finish Post", new Color(0.95f, 0.95f, 1f));
    static Material Start => start ??= PieceLook.Lit("Start Pad", new Color(0.3f, 0.75f, 1f), 0.3f);
    public static Material ButtonOn => buttonOn ??= PieceLook.Lit("Button On", new Color(0.35f, 1f, 0.4f), 0.5f);
    public static Material ButtonOff => buttonOff ??= PieceLook.Lit("Button Off", new Color(1f, 0.45f, 0.2f), 0.2f);

    /// <summary>The start marker: a blue pad and a slow fountain of sparkles.</summary>
    public static LevelStart DressStart(Node marker)
    {
        var levelStart = marker.GetComponent<LevelStart>() ?? marker.AddComponent<LevelStart>();
        var look = PieceLook.Child(marker.FindChild("Start Pad"), marker, "Start Pad", new Vector3(0f, -0.02f, 0f));
        PieceLook.Draw(look, PieceLook.Block(new Vector3(PadSize, 0.04f, PadSize), "Start Pad", standing: true), Start);
        if (!levelStart.particles.IsAlive())
        {
            levelStart.particles = new Node("Start Particles", marker);
            PieceLook.Effect(levelStart.particles, new Color(0.6f, 0.9f, 1f), 0.12f, 1.5f, 1.2f, 40f, 8f, 0, Vector3.Zero).PlayOnStart = true;
        }
        return levelStart;
    }

    /// <summary>Fills in the finish: its <see cref="LevelEnd"/> and every part the level does not carry.</summary>
    public static LevelEnd DressFinish(Node marker)
    {
        var end = marker.GetComponent<LevelEnd>() ?? marker.AddComponent<LevelEnd>();
        var padNode = PieceLook.Child(marker.FindChild("Finish Pad"), marker, "Finish Pad", new Vector3(0f, -0.02f, 0f));
        PieceLook.Draw(padNode, PieceLook.Block(new Vector3(PadSize, 0.04f, PadSize), "Finish Pad", standing: true), Pad);

        float half = PadSize * 0.5f + 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Finish Post Left" : "Finish Post Right";
            if (marker.FindChild(name) != null) continue;
            var postNode = new Node(name, marker) { LocalPosition = new Vector3(side * half, 0f, 0f) };
            PieceLook.Draw(postNode, PieceLook.Block(new Vector3(0.3f, GateHeight, 0.3f), name, standing: true), Post);
            postNode.AddComponent<BoxCollider>().Size = new Vector3(0.3f, GateHeight, 0.3f);
            postNode.GetComponent<BoxCollider>()!.Center = new Vector3(0f, GateHeight * 0.5f, 0f);
            var fireworks = new Node(LevelGateTrigger.FireworksName, postNode) { LocalPosition = new Vector3(0f, GateHeight, 0f) };
            PieceLook.Effect(fireworks, new Color(1f, 0.8f, 0.3f), 0.2f, 7f, 1.4f, 35f, 0f, 70, new Vector3(0f, -4f, 0f));
        }
        if (marker.FindChild("Finish Beam") == null)
        {
            var beam = new Node("Finish Beam", marker) { LocalPosition = new Vector3(0f, GateHeight, 0f) };
            PieceLook.Draw(beam, PieceLook.Block(new Vector3(2f * half + 0.3f, 0.3f, 0.3f), "Finish Beam"), Post);
        }

        end.partInner = PieceLook.Child(end.partInner, marker, "Finish Inner", new Vector3(0f, GateHeight * 0.5f, 0f));
        PieceLook.Draw(end.partInner, PieceLook.Block(new Vector3(PadSize, GateHeight - 0.2f, 0.02f), "Finish Inner"), Closed).CastShadows = false;
        end.partDiamond = PieceLook.Child(end.partDiamond, marker, "Finish Diamond", new Vector3(0f, GateHeight + 0.7f, 0f));
        end.partDiamond.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 45f);
        PieceLook.Draw(end.partDiamond, PieceLook.Block(new Vector3(0.5f, 0.5f, 0.2f), "Finish Diamond"), Closed);
        end.materialActive ??= Open;
        end.materialInactive ??= Closed;
        if (!end.particles.IsAlive())
        {
            end.particles = new Node("Finish Particles", marker) { LocalPosition = new Vector3(0f, 0.1f, 0f) };
            PieceLook.Effect(end.particles, new Color(0.5f, 1f, 0.6f), 0.12f, 2.5f, 1f, 25f, 12f, 10, Vector3.Zero);
        }

        var gate = marker.GetComponentInChildren<LevelGateTrigger>()?.Node
                   ?? new Node("Finish Gate Trigger", marker);
        gate.Layer = GameLayers.Triggers;
        if (gate.GetComponent<LevelGateTrigger>() == null) gate.AddComponent<LevelGateTrigger>();
        var volume = PieceLook.Trigger<BoxCollider>(gate);
        volume.Size = new Vector3(PadSize, GateHeight, 1f);
        volume.Center = new Vector3(0f, GateHeight * 0.5f, 0f);
        return end;
    }

    /// <summary>A finish button: a squat pad (its height along the body's own z, so pressing
    /// squashes z) on a trigger that whatever the button answers to can roll over.</summary>
    public static LevelFinishActivator DressButton(Node owner, ref LevelFinishActivator? activator, ref Node? buttonBody)
    {
        var activatorNode = PieceLook.Child(activator?.Node, owner, "ButtonActivator", Vector3.Zero);
        var button = activator.IsAlive() ? activator! : activatorNode.GetComponent<LevelFinishActivator>();
        if (button == null)
        {
            button = activatorNode.AddComponent<LevelFinishActivator>();
            button.interactionLayer = PressingLayers;
        }
        activator = button;
        // on the default layer, so crates and balls reach it as well as the player; its mask chooses
        activatorNode.Layer = GameLayers.Default;
        var volume = PieceLook.Trigger<BoxCollider>(activatorNode);
        volume.Size = new Vector3(1.6f, 1f, 1.6f);
        volume.Center = new Vector3(0f, 0.5f, 0f);

        buttonBody = PieceLook.Child(buttonBody ?? button.buttonBody, owner, "ButtonBody", Vector3.Zero);
        buttonBody.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        buttonBody.LocalScale = new Vector3(1.4f, 1.4f, 1.5f);
        var mesh = PieceLook.Block(new Vector3(0.9f, 0.9f, 0.16f), "Button Body");
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i].Z += 0.08f; // base on the floor, height up
        mesh.Vertices = v;
        mesh.RecalculateBounds();
        PieceLook.Draw(buttonBody, mesh, ButtonOff);
        button.buttonBody = buttonBody;
        button.materialActivated ??= ButtonOn;
        button.materialDeactivated ??= ButtonOff;
        return button;
    }
}

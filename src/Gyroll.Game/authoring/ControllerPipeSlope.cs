/*
 * Fits a straight pipe and four equal wedges into a box of width, length and height, deriving a
 * single angle and wedge length in Build from sizes that ClampSize has limited.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A pipe of diameter W from the low front end to the high back end, with pipe wedges at the bends.</summary>
public sealed class ControllerPipeSlope : SlopeController
{
    public const float unit = 1f;

    public Node? cub;

    protected override Node? Middle => cub;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPipeSlope>();

    protected override void ClampSize()
    {
        width = MathF.Max(width, 0.01f);
        length = MathF.Max(length, width);
        // Two widths of height keep H - 2W from going negative; with length at least W, d is at
        // least W and the root for g stays real.
        height = MathF.Max(height, 2 * width);
    }

    protected override void Build()
    {
        if (!TakeRebuild(false)) return;
        float W = width, L = length, H = height;
        float d = MathF.Sqrt(L * L + (H - 2 * W) * (H - 2 * W));
        float g = MathF.Sqrt(d * d - W * W);
        // W 3, L 5, H 6 give d 5, g 4, a about 36.87 degrees, s 0.6 and, below, a wedge length p
        // of 1.
        float a = MathF.Acos(Math.Clamp(L / d, -1, 1)) * RadToDeg + MathF.Acos(Math.Clamp(g / d, -1, 1)) * RadToDeg;
        float s = MathF.Sin(a * DegToRad);
        float q = MathF.Cos((90 - a) * DegToRad);
        Place(cub, Vector3.Zero, new Vector3(0, -90, a - 90), new Vector3(W / unit, g / unit, W / unit));
        float p = (H - W) / s - g;
        var wedge = new Vector3(W / unit, W / unit, p / unit);
        Place(prisma1, new Vector3(0, -H / 2, -L / 2), new Vector3(0, 0, -90), wedge);
        Place(prisma2, new Vector3(0, s * p - H / 2, q * W - L / 2), new Vector3(a, -180, -90), wedge);
        // The upper two positions are the lower two negated, because the box is centred on the
        // origin.
        Place(prisma3, new Vector3(0, H / 2 - s * p, L / 2 - q * W), new Vector3(-a, 0, 90), wedge);
        Place(prisma4, new Vector3(0, H / 2, L / 2), new Vector3(0, 180, 90), wedge);
    }

    public override void SetupUVs() => SetupPipeUVs();

    public override void SetNames()
    {
        Rename(cub, "PipeSlopeMiddle");
        RenamePrisms("PipeSlopePrism");
    }
}

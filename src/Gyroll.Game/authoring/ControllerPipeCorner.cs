/*
 * Fits a straight pipe and four wedge bends into a box of width, length and height, with Build
 * relying on ClampSize having made length and height at least the width.
 */
using System.Numerics;
using Gyroll.Engine.Scene;

namespace Gyroll.Game;

/// <summary>A pipe of diameter W rising from the front bottom to the back top, with bends whose
/// length follows the rise; a bend of length 0 is hidden.</summary>
public sealed class ControllerPipeCorner : SlopeController
{
    public const float unit = 1f;

    public Node? cub;

    protected override Node? Middle => cub;

    protected override void AddPresets(RemoteControl rc) => rc.AddComponent<PresetsPipeCorner>();

    protected override void ClampSize()
    {
        // Width goes first because the other two are clamped to it: width 2 with length 1 gives
        // length 2. This keeps d and e in Build from going negative.
        width = MathF.Max(width, 0.01f);
        length = MathF.Max(length, width);
        height = MathF.Max(height, width);
    }

    protected override void Build()
    {
        if (!TakeRebuild(false)) return;
        float W = width, L = length, H = height;
        float d = L - W, e = H - W;
        float dd = MathF.Sqrt(d * d + e * e);
        // Rise angle in degrees, from 0 when level to 90 when upright: W 1, L 4, H 5 give dd 5 and
        // a about 53.1. Equal sides make dd 0, where the division would yield NaN.
        float a = dd == 0 ? 0 : MathF.Acos(Math.Clamp(d / dd, -1, 1)) * RadToDeg;
        float r = MathF.Sqrt(W * W + dd * dd);
        float b = MathF.Acos(Math.Clamp(dd / r, -1, 1)) * RadToDeg;
        float t = (a + b) * DegToRad;
        Place(cub, new Vector3(0, MathF.Sin(t) * r / 2 - H / 2, W + MathF.Cos(t) * r / 2 - L / 2),
            new Vector3(0, -90, a - 90), new Vector3(W / unit, dd / unit, W / unit));

        // With those sizes k1 comes to 1/3 for the lower bends and k2 to 1/2 for the upper ones.
        float k1 = W * MathF.Tan((90 - a) / 2 * DegToRad);
        float cosA = MathF.Cos(a * DegToRad), sinA = MathF.Sin(a * DegToRad);
        PlaceBend(prisma1, k1, new Vector3(0, -H / 2, -L / 2), new Vector3(-90, 90, 0));
        PlaceBend(prisma2, k1, new Vector3(0, cosA * W - H / 2, cosA * k1 - L / 2), new Vector3(a, 180, 90));
        float k2 = W * MathF.Tan(a / 2 * DegToRad);
        PlaceBend(prisma3, k2, new Vector3(0, H / 2 - sinA * k2, L / 2 - k2 * (1 + cosA)), new Vector3(-a, 0, 90));
        PlaceBend(prisma4, k2, new Vector3(0, H / 2, L / 2), new Vector3(0, 180, 90));
    }

    void PlaceBend(Node? wedge, float bendLength, Vector3 position, Vector3 euler)
    {
        if (wedge == null) return;
        // Set in both cases, so a hidden bend comes back once its length is nonzero again.
        wedge.SetActive(bendLength != 0);
        if (bendLength != 0) Place(wedge, position, euler, new Vector3(width / unit, width / unit, bendLength / unit));
    }

    public override void SetupUVs() => SetupPipeUVs();

    public override void SetNames()
    {
        Rename(cub, "PipeCornerMiddle");
        RenamePrisms("PipeCornerPrism");
    }
}

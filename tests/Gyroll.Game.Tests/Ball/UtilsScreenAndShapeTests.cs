/*
 * Checks the screen, colour and bounds helpers of Utils, and the projection of a screen point onto
 * a plane. The first class needs no scene: it creates a runtime, sets Screen values, and compares
 * the results of static helpers with numbers worked out by hand. The current runtime is shared
 * state, so that class runs in the serial collection and disposes its runtime after each case. The
 * second class needs nodes and a camera and builds on GameTestBase instead.
 */
using System.Numerics;
using Gyroll.Engine;
using Gyroll.Engine.Input;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Scene;
using Quarvel;

namespace Gyroll.Game.Tests.Ball;

[Collection(SerialCollection.Name)] // the current runtime is class-wide
public sealed class UtilsScreenAndShapeTests : IDisposable
{
    // the screen is the current runtime's
    readonly Engine.Core.Runtime runtime = new(new Engine.Core.VirtualClock());

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Twice the frame rate halves the limit: the same 326 dpi and 750 px give 300 at 30 fps and
    /// 150 at 60. Without a density no physical size can be worked out, and 1000 is expected
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(326f, 750, 30f, 300f)]
    [InlineData(326f, 750, 60f, 150f)]
    [InlineData(326f, 3000, 60f, 75f)] // large screen: the limit never drops below 75
    [InlineData(0f, 750, 60f, 1000f)] // unknown density
    public void Screen_touch_limit_scales_with_screen_size_and_frame_rate(float dpi, int height, float fps, float expected)
    {
        Screen.Dpi = dpi;
        Screen.Height = height;
        Assert.Equal(expected, Utils.GetScreenTouchLimit(true, fps), 3);
    }

    /// <summary>
    /// The ratio is the density divided by 130: 260 / 130 = 2, while 0 and 2000 are first replaced
    /// by 160, giving 160 / 130 = 1.2307693.
    /// </summary>
    [Theory]
    [InlineData(0f, 160f, 1.2307693f)]
    [InlineData(2000f, 160f, 1.2307693f)]
    [InlineData(260f, 260f, 2f)]
    public void Density_outside_the_plausible_range_counts_as_160(float dpi, float expectedDpi, float expectedRatio)
    {
        Screen.Dpi = dpi;
        Assert.Equal(expectedDpi, Utils.GetDPI());
        Assert.Equal(expectedRatio, Utils.GetDPIratio(), 5);
    }

    [Theory]
    [InlineData(960, 640, "iphone")]
    [InlineData(1024, 768, "ipad")]
    [InlineData(1920, 1080, "iphone5")]
    [InlineData(1000, 1000, "unknown")]
    public void Device_class_follows_the_aspect_ratio(int w, int h, string type)
    {
        (Screen.Width, Screen.Height) = (w, h);
        Assert.Equal(type, Utils.getDeviceType());
    }

    [Fact]
    public void File_suffixes_are_stripped_in_order()
    {
        Assert.Equal("ball", Utils.stripFileNameDeviceSuffix("ball~iphone5@2x"));
        Assert.Equal("ball", Utils.stripFileNameMultiplierDeviceSuffix("ball@4x"));
    }

    [Fact]
    public void Colour_codecs_round_trip()
    {
        var orange = new Color32(255, 128, 0);
        Assert.Equal("FF8000", Utils.ColorToHex(orange));
        Assert.Equal(orange, Utils.HexToColor("FF8000"));
        Assert.Equal(0xFF8000, Utils.ColorToInt(orange));
        Assert.Equal(orange, Utils.IntToColor(0xFF8000));
    }

    /// <summary>
    /// Hue picks the primary at 0, 120 and 240 degrees. With saturation 0 the hue no longer counts,
    /// and value 0.5 fills all three channels.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(120f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(240f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(30f, 0f, 0.5f, 0.5f, 0.5f, 0.5f)]
    public void Colour_from_hue_saturation_value(float h, float s, float v, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 0.5f), Utils.ColorFromHSV(h, s, v, 0.5f));
    }

    [Fact]
    public void Lightening_past_white_leaves_the_colour_unchanged()
    {
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f), Utils.lightenColor(new Color(0.3f, 0.4f, 0.5f), 0.2f), new ColorTolerance());
        // Red would reach 0.9 + 0.2 = 1.1, so the whole colour comes back as it was; green and
        // blue are not raised to 0.7 either.
        var nearWhite = new Color(0.9f, 0.5f, 0.5f);
        Assert.Equal(nearWhite, Utils.lightenColor(nearWhite, 0.2f));
    }

    /// <summary>
    /// Absorbs float rounding in red, green and blue, while alpha must match exactly. The constant
    /// hash keeps colours that compare equal from hashing differently.
    /// </summary>
    sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && a.A == b.A;
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void Alignment_moves_only_the_chosen_axis()
    {
        // The moved box has half-size 1, the target 5, 3 and 2 around the origin. Out places it
        // beyond the edge: -5 - 1 = -6 and 2 + 1 = 3. In keeps it inside: -3 + 1 = -2 and 5 - 1 =
        // 4.
        var align = new Bounds(new Vector3(7, 8, 9), new Vector3(1, 1, 1));
        var to = new Bounds(new Vector3(0, 0, 0), new Vector3(5, 3, 2));
        Assert.Equal(new Vector3(-6, 8, 9), Utils.GetPositionAlignXLeftOut(align, to));
        Assert.Equal(new Vector3(7, -2, 9), Utils.GetPositionAlignYLeftIn(align, to));
        Assert.Equal(new Vector3(7, 8, 0), Utils.GetPositionAlignZCenter(align, to));
        Assert.Equal(new Vector3(4, 8, 9), Utils.GetPositionAlignXRightIn(align, to));
        Assert.Equal(new Vector3(7, 8, 3), Utils.GetPositionAlignZRightOut(align, to));
    }

    [Fact]
    public void Bounds_compare_with_a_tiny_tolerance()
    {
        var a = new Bounds(new Vector3(1, 2, 3), new Vector3(1, 1, 1));
        Assert.True(Utils.AreEqualBounds(a, a with { Center = new Vector3(1, 2, 3.000001f) }));
        Assert.False(Utils.AreEqualBounds(a, a with { Extents = new Vector3(1, 1, 1.01f) }));
        Assert.Equal(MathF.Sqrt(12), Utils.GetBoundsDiagonal(a), 5);
    }

    [Fact]
    public void Quarter_turn_swaps_the_extents_and_keeps_an_odd_box_on_the_grid()
    {
        // Turned about the origin, the 1 by 2 footprint would end at x = ±1 and z = ±0.5, off its
        // old grid lines. Moving the centre half a unit on both axes gives x from -0.5 to 1.5 and
        // z from 0 to 1.
        var box = new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 1)); // x + z = 3: odd
        var turned = Utils.Rotate90Bounds(box, new Vector3(0, 90, 0));
        Assert.Equal(2f, turned.Size.X, 4);
        Assert.Equal(1f, turned.Size.Z, 4);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), turned.Center);

        var even = new Bounds(Vector3.Zero, new Vector3(1, 0.5f, 1));
        Assert.Equal(Vector3.Zero, Utils.Rotate90Bounds(even, new Vector3(0, 90, 0)).Center);
    }

    [Fact]
    public void Distance_to_a_ray_is_measured_to_its_whole_line()
    {
        // The point lies 5 behind the ray's origin; measuring to that origin would give about 5.39
        // instead of 2.
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(2f, Utils.DistanceToRay(new Vector3(2, 0, -5), ray), 5);
    }
}

public sealed class UtilsScreenPointTests : GameTestBase
{
    [Fact]
    public void Screen_point_is_projected_through_the_camera_onto_the_plane()
    {
        var cam = new Node("cam") { Position = new Vector3(0, 10, 0) }.AddComponent<Gyroll.Engine.Rendering.Camera>();
        var ground = new Plane(Vector3.UnitY, 0f);
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);

        // The camera looks down at 45 degrees from height 10, so the ray through the screen centre
        // lands 10 ahead on z.
        cam.Node.Rotation = MathUtil.LookRotation(new Vector3(0, -1, 1));
        var hit = Utils.getScreenPointOnPlane(centre, ground, cam);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), hit) < 1e-3f, hit.ToString());

        cam.Node.Rotation = MathUtil.LookRotation(Vector3.UnitX); // parallel to the ground: the ray's own origin
        hit = Utils.getScreenPointOnPlane(centre, ground, cam);
        Assert.True(Vector3.Distance(new Vector3(cam.NearClip, 10, 0), hit) < 1e-3f, hit.ToString());
    }
}

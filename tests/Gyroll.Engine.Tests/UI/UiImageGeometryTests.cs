/*
 * Checks the shapes and texture coordinates computed for radial, sliced, linear and aspect-fitted
 * images. Each test passes a small rectangle straight to the static geometry functions, so no
 * canvas, window or frame is involved. Radial and sliced results go into buffers the caller
 * supplies, and the returned count says how many entries to read.
 */
using System.Numerics;
using Gyroll.Engine.UI;

namespace Gyroll.Engine.Tests.UI;

public class UiImageGeometryTests
{
    /// <summary>
    /// Centred on the origin, so the radial centre is (0, 0) and the edges lie at -50 and 50.
    /// </summary>
    static readonly Rect Square = new(-50, -50, 100, 100);

    [Fact]
    public void QuarterRadialFillFromTheBottomClockwiseCoversTheLowerLeftQuadrant()
    {
        Span<Vector2> p = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
        // The fan lists the centre first, then the outline: bottom middle, the corner passed on
        // the way, left middle.
        int n = UiImageGeometry.Radial(Square, UiImageGeometry.FullUv, 0.25f, UiFillOrigin.Bottom, true, p, uv);
        Assert.Equal(4, n);
        AssertNear(new Vector2(0, 0), p[0]);
        AssertNear(new Vector2(0, -50), p[1]);
        AssertNear(new Vector2(-50, -50), p[2]);
        AssertNear(new Vector2(-50, 0), p[3]);
        AssertNear(new Vector2(0, 1), uv[2]); // lower-left corner of the picture is the texture's last row
    }

    /// <summary>
    /// A tenth of a turn needs the centre, a start and an end: 3 points. A full turn adds four
    /// corners, giving 7, and an empty fill writes none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(1f, 7)]
    public void RadialFillBreaksAtEveryCornerItPasses(float amount, int points)
    {
        Span<Vector2> p = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
        Span<Vector2> uv = stackalloc Vector2[UiImageGeometry.MaxRadialPoints];
        Assert.Equal(points, UiImageGeometry.Radial(new Rect(0, 0, 300, 100), UiImageGeometry.FullUv, amount, UiFillOrigin.Top, false, p, uv));
    }

    [Fact]
    public void SlicedBordersShrinkTogetherWhenTheRectangleIsSmallerThanThem()
    {
        Span<UiQuad> quads = stackalloc UiQuad[9];
        var border = new Vector4(40, 10, 40, 10);
        // Left and right borders want 40 + 40 units in a width of 40, so both halve to 20. Top and
        // bottom need 20 of 100 and keep their 10.
        int n = UiImageGeometry.Sliced(new Rect(0, 0, 40, 100), UiImageGeometry.FullUv, border, new Vector4(0.25f), fillCenter: false, quads);
        Assert.Equal(6, n); // the middle column has no width, the centre is skipped
        Assert.Equal(20f, quads[0].Local.Width, 4);
        Assert.Equal(10f, quads[0].Local.Height, 4);
        Assert.Equal(0.75f, quads[0].Uv.Y, 4); // bottom-left slice shows the texture's bottom-left corner
    }

    /// <summary>
    /// At 0.3 of 100 units, a fill from the right spans x 20 to 50, and one from the bottom spans y
    /// -50 to -20.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 20f, -50f, 30f, 100f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, -50f, -50f, 100f, 30f)]
    public void LinearFillsStartAtTheirOrigin(UiFillMethod method, UiFillOrigin origin, float x, float y, float w, float h)
    {
        var q = UiImageGeometry.Linear(Square, UiImageGeometry.FullUv, 0.3f, method, origin);
        Assert.Equal(new Rect(x, y, w, h), Round(q.Local));
    }

    [Fact]
    public void PreservedAspectCentresThePictureInTheRectangle()
    {
        var r = UiImageGeometry.FitAspect(new Rect(0, 0, 200, 100), 1f);
        Assert.Equal(new Rect(50, 0, 100, 100), r);
    }

    /// <summary>
    /// Rect equality is exact, so float error is rounded off before comparing.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

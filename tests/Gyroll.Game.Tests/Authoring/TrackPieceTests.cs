/*
 * Checks the shapes, texture coordinates, names and size limits of track pieces. A typical test
 * makes a piece with PieceFactory on a new node, passes it through Built, which runs one
 * design-time update, and then reads the scale, position or mesh of the child nodes. Editing mode
 * is switched on before each test. The number of updates matters: a sloped conveyor places its end
 * bump from the board of the update before, so its tests run two. The naming tests call SetNames
 * with no update at all.
 */
using System.Numerics;
using Gyroll.Engine.Rendering;
using Gyroll.Engine.Rendering.Primitives;
using Gyroll.Engine.Scene;
using Xunit;

namespace Gyroll.Game.Tests.Authoring;

public sealed class TrackPieceTests : GameTestBase
{
    /// <summary>
    /// Half a unit: the height expected of a floor's handle and of a slope's low wedge. Expected
    /// sizes are written as multiples of it.
    /// </summary>
    const float F = 0.5f;

    /// <summary>
    /// The test framework creates a new instance for each test case, so this static flag is set
    /// again before every one.
    /// </summary>
    public TrackPieceTests() => LevelEditing.isEditing = true;

    /// <summary>
    /// Returns the piece it was given, so calls can be nested: Built(Built(piece)) is two updates
    /// in a row.
    /// </summary>
    static T Built<T>(T piece) where T : TrackPieceController
    {
        piece.DesignTimeUpdate();
        return piece;
    }

    /// <summary>World units per texture repeat along a mesh's top face, measured between two vertices.</summary>
    static float WorldPerRepeat(Node child, int a, int b, Func<Vector2, float> coordinate, Func<Vector3, float> axis)
    {
        // Vertices are taken through the child's transform, so its scale counts in the world
        // distance, while the texture distance comes straight from the mesh. A floor 3 wide whose
        // u differs by 0.75 gives 3 / 0.75 = 4. The two vertices must differ in the chosen texture
        // coordinate, or this divides by zero.
        var mesh = child.GetComponent<MeshFilter>()!.Mesh!;
        float world = MathF.Abs(axis(child.TransformPoint(mesh.Vertices[a])) - axis(child.TransformPoint(mesh.Vertices[b])));
        float tex = MathF.Abs(coordinate(mesh.Uv[a]) - coordinate(mesh.Uv[b]));
        return world / tex;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 10)]
    [InlineData(12.5f, 40)]
    public void Floor_top_texture_keeps_four_world_units_per_repeat_whatever_the_size(float width, float length)
    {
        var floor = Built(PieceFactory.Floor(new Node("x"), width, length));
        // top face: vertices 4 (+x, +z) and 5 (-x, -z)
        Assert.Equal(4f, WorldPerRepeat(floor.cub!, 4, 5, uv => uv.X, p => p.X), 3);
        Assert.Equal(4f, WorldPerRepeat(floor.cub!, 4, 5, uv => uv.Y, p => p.Z), 3);
        // The drawn block is scaled to 2 in height while its handle stays at 0.5, so the two
        // scales cannot stand in for each other.
        Assert.Equal(new Vector3(width, 4 * F, length), floor.cub!.LocalScale);
        Assert.Equal(new Vector3(width, F, length), floor.remoteControl!.Node.LocalScale);
    }

    [Theory]
    [InlineData(2, 3, 8)]
    [InlineData(5, 6, 20)]
    public void Slope_board_texture_density_is_constant_across_sizes(float width, float height, float length)
    {
        var slope = Built(PieceFactory.FloorSlope(new Node("x"), width, height, length));
        var board = slope.cub!;
        // The board is tilted, so its length is measured along its own forward axis; world z alone
        // would come out short. The tilt leaves the x axis alone, so the width can use world x.
        float along = WorldPerRepeat(board, 4, 7, uv => uv.Y, p => Vector3.Dot(p, board.Forward));
        float across = WorldPerRepeat(board, 4, 5, uv => uv.X, p => p.X);
        Assert.Equal(4f, along, 2);
        Assert.Equal(4f, across, 2);
    }

    [Fact]
    public void Floor_slope_of_minimum_height_has_a_board_tilted_by_its_thickness_alone()
    {
        var slope = Built(PieceFactory.FloorSlope(new Node("x"), 1, 2 * F, 10));
        // The board is one leg of a right triangle with the slope's length 10 as hypotenuse and
        // the thickness 0.5 as the other leg: the root of 99.75, about 9.987. The angle is then
        // about 2.87 degrees, expected as a negative turn about x.
        float g = MathF.Sqrt(100 - F * F);
        float expected = MathF.Acos(g / 10) * 57.29578f;
        Assert.Equal(-expected, NormalisedX(slope.cub!.LocalEulerAngles.X), 2);
        Assert.Equal(g / 0.25f, slope.cub.LocalScale.Z, 3);
    }

    /// <summary>
    /// Brings an angle read back as 0 to 360 into the signed range, so 357.13 becomes -2.87;
    /// exactly 180 stays as it is.
    /// </summary>
    static float NormalisedX(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void Slope_wedges_stay_inside_the_slope_box_and_touch_its_floor_levels()
    {
        // The node sits at the origin, so a box 2 by 6 by 10 reaches from -3 to 3 in y and from -5
        // to 5 in z. The expected bounds are those limits.
        var slope = Built(PieceFactory.FloorSlope(new Node("x"), 2, 6, 10));
        var low = slope.prisma1!.GetComponent<MeshRenderer>()!.WorldBounds;
        var high = slope.prisma4!.GetComponent<MeshRenderer>()!.WorldBounds;
        Assert.Equal(-3f, low.Min.Y, 3);
        Assert.Equal(-3f + F, low.Max.Y, 3);
        Assert.Equal(-5f, low.Min.Z, 3);
        Assert.Equal(3f, high.Max.Y, 3);
        Assert.Equal(5f, high.Max.Z, 3);
    }

    [Fact]
    public void Conveyor_slope_running_backwards_mirrors_its_end_bump_and_its_belt_texture()
    {
        var forward = Built(Built(PieceFactory.ConveyorSlope(new Node("a"), 2, 4, 10, speed: 3)));
        var backward = Built(Built(PieceFactory.ConveyorSlope(new Node("b"), 2, 4, 10, speed: -3)));
        Assert.True(forward.marginEnd!.LocalPosition.Z > 4);
        Assert.True(backward.marginEnd!.LocalPosition.Z < -4);
        var f = forward.conveyor!.GetComponent<MeshFilter>()!.Mesh!.Uv;
        var b = backward.conveyor!.GetComponent<MeshFilter>()!.Mesh!.Uv;
        // Mirroring is about the middle of the texture: a v of 0.8 on the forward belt must be 0.2
        // on the backward one.
        Assert.Equal(f[4].Y - 0.5f, -(b[4].Y - 0.5f), 5);
    }

    [Fact]
    public void Conveyor_slope_places_its_end_bump_before_the_board_is_rebuilt()
    {
        var slope = Built(Built(PieceFactory.ConveyorSlope(new Node("a"), 2, 4, 10, speed: 3)));
        Assert.InRange(slope.marginEnd!.LocalPosition.Z, 4.5f, 5f);
        // The handle's scale is the input here: the next updates read the new length of 20 from
        // it. The bump needs both of them to move from just inside 5 to just inside 10, half of
        // each length.
        slope.remoteControl!.Node.LocalScale = new Vector3(2, 4, 20);

        Built(slope); // the bump still follows the board as it was
        Assert.InRange(slope.marginEnd.LocalPosition.Z, 4.5f, 5f);
        Built(slope);
        Assert.InRange(slope.marginEnd.LocalPosition.Z, 9.5f, 10f);
    }

    [Fact]
    public void Slope_board_sides_run_v_up_their_faces_as_the_floor_sides_do()
    {
        var slope = Built(PieceFactory.FloorSlope(new Node("x"), 2, 3, 8));
        var mesh = slope.cub!.GetComponent<MeshFilter>()!.Mesh!;
        // Heights are local to the mesh, so the tilt of the board plays no part: upper corners
        // need v = 1 and lower ones v = 0.
        for (int i = 16; i < 24; i++)
            Assert.Equal(mesh.Vertices[i].Y > 0 ? 1f : 0f, mesh.Uv[i].Y);
    }

    [Fact]
    public void A_new_pipe_handle_starts_floor_thick_and_then_takes_the_diameter()
    {
        var pipe = PieceFactory.Pipe(new Node("x"), 2, 6);
        // Called on its own so the handle can be seen before an update; only the update raises its
        // height from 0.5 to the diameter 2.
        pipe.SetupRemoteControl();
        Assert.Equal(new Vector3(2, F, 6), pipe.remoteControl!.Node.LocalScale);
        Built(pipe);
        Assert.Equal(new Vector3(2, 2, 6), pipe.remoteControl.Node.LocalScale);
    }

    [Fact]
    public void Conveyor_with_speed_zero_keeps_an_end_bump_of_zero_depth()
    {
        // Without a direction to run in, the bump is flattened rather than hidden, and stays at
        // the positive end, half of the length 10.
        var belt = Built(PieceFactory.Conveyor(new Node("x"), 3, 10, speed: 0));
        Assert.True(belt.marginEnd!.ActiveSelf);
        Assert.Equal(0f, belt.marginEnd.LocalScale.Z);
        Assert.Equal(5f, belt.marginEnd.LocalPosition.Z);
    }

    [Fact]
    public void Pipe_corner_with_equal_length_and_height_has_two_bends_of_equal_length()
    {
        var corner = Built(PieceFactory.PipeCorner(new Node("x"), 1, 8, 8));
        // Half of 45 degrees, the angle at which rise equals run; its tangent is about 0.4142. The
        // second factor turns degrees into radians.
        float k = MathF.Tan(22.5f * 0.017453292f);
        Assert.Equal(k, corner.prisma1!.LocalScale.Z, 4);
        Assert.Equal(k, corner.prisma3!.LocalScale.Z, 4);
    }

    [Theory]
    [InlineData(false, "FloorBlock", "FloorSlope", "FloorSlopePrism1")]
    [InlineData(true, "FloorBlockSlippery", "FloorSlopeSlippery", "FloorSlopePrism1Slippery")]
    public void Floors_get_their_final_names_slippery_ones_with_the_suffix(bool slippery, string floorName, string boardName, string prismName)
    {
        var floor = PieceFactory.Floor(new Node("x"), 2, 2, slippery);
        var slope = PieceFactory.FloorSlope(new Node("y"), 2, 4, 8, slippery);
        floor.SetNames();
        slope.SetNames();
        Assert.Equal(floorName, floor.cub!.Name);
        Assert.Equal(boardName, slope.cub!.Name);
        Assert.Equal(prismName, slope.prisma1!.Name);
        Assert.Equal(slippery ? "FloorSlopePrism4Slippery" : "FloorSlopePrism4", slope.prisma4!.Name);
    }

    [Theory]
    [InlineData(JumpRampType.Flat, "RampFlat")]
    [InlineData(JumpRampType.Curved, "RampCurved")]
    [InlineData((JumpRampType)7, "Ramp")]
    public void Ramp_names_follow_its_type(JumpRampType type, string name)
    {
        // Built as Flat and changed afterwards, so the name has to come from the field at the time
        // of SetNames. A value that is neither Flat nor Curved, here 7, gets the bare name.
        var ramp = PieceFactory.Ramp(new Node("x"), 2, 1, 3, JumpRampType.Flat);
        ramp.rampType = type;
        ramp.SetNames();
        Assert.Equal(name, ramp.ramp!.Name);
    }

    [Fact]
    public void Clamps_hold_the_minimum_sizes()
    {
        var belt = PieceFactory.Conveyor(new Node("x"), 0.1f, 0.5f, 1);
        belt.DesignTimeUpdate();
        // The update writes the raised sizes back into the piece's fields: 0.1 by 0.5 becomes 0.5
        // by 2.
        Assert.Equal((0.5f, 2f), (belt.width, belt.length));
        var pipe = PieceFactory.PipeSlope(new Node("y"), 2, 1, 1);
        pipe.DesignTimeUpdate();
        Assert.Equal((2f, 4f), (pipe.length, pipe.height));
    }

    /// <summary>
    /// Texture tables number vertices in authoring order, and BoxVertex and PrismVertex turn such a
    /// number into an index of the engine's own mesh. If a primitive's vertex order changes without
    /// its mapping, textures land on the wrong faces, which these checks catch.
    /// </summary>
    [Fact]
    public void Texture_tables_address_the_primitive_vertices_the_tables_mean()
    {
        var box = Shapes.Cube();
        // authoring order: 4-7 top with 4 at (+x, +z) and 5 opposite; 8-11 front, 12-15 back, 16-19 left, 20-23 right
        Vector3 P(int i) => box.Vertices[TextureMapping.BoxVertex(i)];
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), P(4));
        Assert.Equal(new Vector3(-0.5f, 0.5f, -0.5f), P(5));
        Assert.All(new[] { 8, 9, 10, 11 }, i => Assert.Equal(0.5f, P(i).Z));
        Assert.All(new[] { 12, 13, 14, 15 }, i => Assert.Equal(-0.5f, P(i).Z));
        Assert.All(new[] { 16, 17, 18, 19 }, i => Assert.Equal(-0.5f, P(i).X));
        Assert.All(new[] { 20, 21, 22, 23 }, i => Assert.Equal(0.5f, P(i).X));

        var prism = Shapes.Prism();
        // Faces of the prism meet at shared corner positions, so a position cannot tell which face
        // a vertex belongs to; its normal can.
        Vector3 N(int i) => prism.Normals[TextureMapping.PrismVertex(i)];
        Assert.All(new[] { 0, 1, 2, 3 }, i => Assert.Equal(-Vector3.UnitY, N(i)));
        Assert.All(new[] { 8, 9, 10, 11, 12, 13 }, i => Assert.Equal(-Vector3.UnitZ, N(i)));
        Assert.All(new[] { 14, 15, 16 }, i => Assert.Equal(-Vector3.UnitX, N(i)));
        Assert.All(new[] { 17, 18, 19 }, i => Assert.Equal(Vector3.UnitX, N(i)));
    }
}

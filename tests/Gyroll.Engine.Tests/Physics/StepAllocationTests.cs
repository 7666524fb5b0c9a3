using System.Numerics;
using Gyroll.Engine.Physics;
using Gyroll.Engine.Scene;

namespace Gyroll.Engine.Tests.Physics;

/// <summary>The physics step in play: first touches and new peaks of touching pairs make no garbage.</summary>
public sealed class StepAllocationTests : PhysicsTestBase
{
    public enum Ground { Box, BoxUnderTrigger, Mesh }

    [Theory]
    [InlineData(Ground.Box)]
    [InlineData(Ground.BoxUnderTrigger)]
    [InlineData(Ground.Mesh)]
    public void Bodies_touching_for_the_first_time_and_new_peaks_of_contacts_allocate_nothing(Ground ground)
    {
        // Lanes of a static pad each; odd lanes of box pads have a crate resting on the pad (a crate on
        // a fine mesh would touch dozens of triangles, more than a moving body is given room for). A ball over each lane
        // falls from a greater height than the last, so lanes land one after another: every landing is a
        // fresh ball's first touch, of a fresh pad or of a crate (two moving bodies joining), and each
        // raises the number of touching pairs in the world to a new peak. Under a trigger, each ball comes
        // to rest inside a trigger volume too: a new peak of overlaps at every landing. A mesh pad is a
        // fine grid of triangles, one static body holding a pair for each triangle a ball touches.
        const int lanes = 8;
        var balls = new RigidBody[lanes];
        var tops = new float[lanes];
        for (int i = 0; i < lanes; i++)
        {
            float x = 3f * i;
            if (ground == Ground.Mesh) MeshTests.Grid(new Node("pad" + i) { Position = new Vector3(x - 0.95f, 0.5f, -0.85f) }, 8, 8, 0.25f);
            else Box(new Vector3(x, 0, 0), new Vector3(2, 1, 2), name: "pad" + i);
            tops[i] = 0.5f;
            if (i % 2 == 1 && ground != Ground.Mesh)
            {
                Crate(new Vector3(x, 1, 0), Vector3.One, name: "crate" + i);
                tops[i] = 1.5f;
            }
            balls[i] = Ball(new Vector3(x, tops[i] + 1 + 1.5f * i, 0), name: "ball" + i);
            if (ground == Ground.BoxUnderTrigger) Box(new Vector3(x, tops[i] + 0.5f, 0), new Vector3(1.5f, 0.6f, 1.5f), name: "volume" + i).IsTrigger = true;
        }
        StepSeconds(0.6f); // lane 0 has landed and lane 1 not yet: every path of a landing has run once

        Assert.InRange(balls[0].Position.Y, 0.9f, 1.1f);
        Assert.True(balls[1].Position.Y > tops[1] + 0.6f, "lane 1 landed during warm-up");
        long before = GC.GetAllocatedBytesForCurrentThread();
        StepSeconds(2.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        for (int i = 0; i < lanes; i++)
            Assert.InRange(balls[i].Position.Y, tops[i] + 0.4f, tops[i] + 0.6f);
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks how AxisSmoother.Step moves an axis toward its target frame by frame, counting the frames
 * needed and reversing direction with Snap on and off.
 */
namespace Mouser.Engine.Tests;

public sealed class AxisSmootherTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_held_key_ramps_to_full_in_a_third_of_a_second_and_falls_back_as_fast()
    {
        var axis = new AxisSmoother();
        int frames = 0;
        while (axis.Step(1f, Frame) < 1f)
        {
            frames++;
        }

        Assert.Equal(19, frames); // the 20th frame reaches 1: 20 × 3/60 = 1

        int back = 0;
        while (axis.Step(0f, Frame) > 0f)
        {
            back++;
        }

        Assert.Equal(19, back);
    }

    [Theory]
    [InlineData(true, -0.05f)]
    [InlineData(false, 0.45f)]
    public void Reversing_jumps_through_zero_only_when_snapping(bool snap, float expected)
    {
        var axis = new AxisSmoother { Snap = snap };
        for (int i = 0; i < 10; i++)
        {
            axis.Step(1f, Frame);
        }

        // Ten frames at 0.05 leave the axis at 0.5. With Snap the reversal restarts from 0 and
        // gives -0.05; without it the value only steps down to 0.45.
        Assert.Equal(expected, axis.Step(-1f, Frame), 4);
    }
}

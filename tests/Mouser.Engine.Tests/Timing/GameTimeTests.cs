/*
 * Checks how real frame time becomes game time and physics steps. Each test builds its own
 * fixture, steps the runtime and compares the clock or a count of FixedUpdate calls. The real
 * delta is limited first, then multiplied by the time scale, and the scaled time feeds the physics
 * steps.
 */
namespace Mouser.Engine.Tests;

public sealed class GameTimeTests
{
    [Fact]
    public void The_time_scale_survives_scene_loads()
    {
        var f = EngineFixture.WithRecorders("A");
        f.Runtime.Time.TimeScale = 0.25f;

        f.Runtime.Scenes.LoadScene(1);
        // A load takes effect at the end of a frame, so each one gets its own step.
        f.Step();
        f.Runtime.Scenes.ReloadScene();
        f.Step();

        Assert.Equal(0.25f, f.Runtime.Time.TimeScale);
        Assert.Equal(0.25f * EngineFixture.Frame, f.Runtime.Time.DeltaTime, 6);
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(float.PositiveInfinity, 0.1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_frame_advances_by_the_real_delta_clamped_to_a_tenth_of_a_second(float real, float expected)
    {
        var f = EngineFixture.WithRecorders("A");
        f.Runtime.Time.TimeScale = 2f;

        f.Runtime.Step(real);
        f.Runtime.Step(real);

        Assert.Equal(expected, f.Runtime.Time.UnscaledDeltaTime, 6);
        Assert.Equal(2f * expected, f.Runtime.Time.DeltaTime, 6);
        // Two frames at scale 2: a real 0.5 is cut to 0.1, so scaled time reaches 0.4 and unscaled
        // time 0.2.
        Assert.Equal(4.0 * expected, f.Runtime.Time.TimeAsDouble, 6);
        Assert.Equal(2.0 * expected, f.Runtime.Time.UnscaledTime, 6);
        Assert.Equal(2, f.Runtime.Time.FrameCount);
    }

    /// <summary>
    /// Steps come from accumulated time: one frame of 1/60 s falls short of 0.02 s, two (0.033 s)
    /// give one step and six (0.1 s) give five.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(2f, 60, 100)]
    [InlineData(0f, 60, 0)]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 2, 1)]
    [InlineData(1f, 6, 5)]
    public void Physics_steps_come_every_fiftieth_of_a_scaled_second(float timeScale, int frames, int expectedSteps)
    {
        var f = EngineFixture.With((_, b) => b.Create("Body").AddComponent<StepCounter>());
        f.Runtime.Time.TimeScale = timeScale;

        f.Step(frames);

        Assert.Equal(expectedSteps, f.Get<StepCounter>("Body").Steps);
    }

    [Fact]
    public void A_long_frame_is_clamped_before_it_turns_into_physics_steps()
    {
        var f = EngineFixture.With((_, b) => b.Create("Body").AddComponent<StepCounter>());

        // Three seconds count as 0.1, which makes 5 steps rather than 150.
        f.Runtime.Step(3f);

        Assert.Equal(5, f.Get<StepCounter>("Body").Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }
}

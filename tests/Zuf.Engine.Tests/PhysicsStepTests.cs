/*
 * Checks how many fixed physics steps of 0.02 s fit into the scaled time of the frames, and which
 * delta time a component sees in each phase.
 */
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class PhysicsStepTests
{
    /// <summary>
    /// Time left over is carried between frames: nine frames of 0.01 s make 0.09 s, which holds 4
    /// whole steps and leaves 0.01 s. One long frame of 0.5 s catches up with all 25 steps.
    /// </summary>
    public static TheoryData<float, float, int, int> Cases => new()
    {
        // frame seconds, time scale, frames, expected physics steps
        { 0.02f, 1f, 10, 10 },
        { 1f / 60f, 1f, 60, 50 },
        { 1f / 60f, 1f, 6, 5 },
        { 0.01f, 1f, 9, 4 },
        { 0.05f, 1f, 4, 10 },
        { 0.04f, 0.5f, 10, 10 },
        { 1f / 60f, 0f, 60, 0 },
        { 0.5f, 1f, 1, 25 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Physics_steps_follow_scaled_frame_time(float frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        host.World.Time.TimeScale = timeScale;
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        host.World.Add(go);

        host.StepFrames(frames);

        Assert.Equal(expectedSteps, r.PhysicsSteps);
        // Frame calls do not depend on the time scale, so they continue even at scale zero.
        Assert.Equal(frames, r.Frames);
    }

    [Fact]
    public void Delta_time_inside_a_physics_step_is_the_fixed_step()
    {
        var host = new HeadlessHost(frameSeconds: 0.05f);
        var seen = new List<float>();
        var go = new GameObject("A");
        go.AddComponent<DeltaProbe>().Seen = seen;
        host.World.Add(go);
        host.StepFrames(1);
        // A frame of 0.05 s holds two whole steps. They come first, then the frame call sees the
        // full frame time.
        Assert.Equal(new[] { 0.02f, 0.02f, 0.05f }, seen);
    }
}

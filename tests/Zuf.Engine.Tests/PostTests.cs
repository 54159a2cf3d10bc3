/*
 * Checks that posted actions are queued and run by the thread that steps the frames, not by the
 * thread that posts them. An action posted from inside another one waits a frame longer, and a
 * failing action is logged without stopping the rest.
 */
using Zuf.Engine.Hosting;

namespace Zuf.Engine.Tests;

public class PostTests
{
    [Fact]
    public void An_action_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        int? ranInFrame = null;
        int? postedFrom = null;
        var poster = new Thread(() =>
        {
            postedFrom = Environment.CurrentManagedThreadId;
            host.World.Post(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                ranInFrame = host.World.Time.FrameCount;
            });
        });
        poster.Start();
        // Joining ensures the post has been made before the checks below, so a null ranOn means it
        // was queued and not run in place.
        poster.Join();
        Assert.NotEqual(mainThread, postedFrom);
        Assert.Null(ranOn);

        host.StepFrames(1);

        Assert.Equal(mainThread, ranOn);
        // The frame counter already reads 1 when actions posted before the first frame run.
        Assert.Equal(1, ranInFrame);
    }

    [Fact]
    public void An_action_posted_while_posted_actions_run_waits_for_the_following_frame()
    {
        var host = new HeadlessHost();
        var frames = new List<int>();
        host.World.Post(() =>
        {
            frames.Add(host.World.Time.FrameCount);
            host.World.Post(() => frames.Add(host.World.Time.FrameCount));
        });
        // Queued behind the first action, this one throws in frame 1, and the nested action must
        // still run in frame 2.
        host.World.Post(() => throw new InvalidOperationException("bad post"));
        host.StepFrames(2);
        Assert.Equal(new[] { 1, 2 }, frames);
        Assert.Contains(host.LogLines, l => l.Contains("bad post", StringComparison.Ordinal));
    }
}

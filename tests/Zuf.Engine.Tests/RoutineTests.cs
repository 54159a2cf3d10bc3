/*
 * Checks how routines started on a RoutineHost advance, wait, fail and end. Starting a routine
 * runs it to its first yield at once, and after that each stepped frame gives it a chance to go
 * on. Setup supplies a world with one owner and a known frame length, so waits can be counted in
 * frames. What a routine may yield is covered case by case: null, times, conditions, requests,
 * tasks, nested routines and handles. The remaining tests cover what ends a routine early: an
 * error, a stop, or the owner being destroyed or deactivated.
 */
using System.Collections;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.Routines;
using Zuf.Engine.Tests.Support;

namespace Zuf.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Steps no frame, so a routine started right after it begins while the frame count is still 0.
    /// </summary>
    private static (HeadlessHost Host, RoutineHost Owner) Setup(float frameSeconds = 0.1f)
    {
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        var go = new GameObject("Owner");
        var owner = go.AddComponent<RoutineHost>();
        host.World.Add(go);
        return (host, owner);
    }

    /// <summary>
    /// At scale 2 each frame adds 0.2 s, so 0.5 s is passed only in the third frame, at 0.6 s. A
    /// wait of zero still costs one frame.
    /// </summary>
    public static TheoryData<float, float, int> WaitCases => new()
    {
        // time scale, wait seconds, frames of 0.1 s after which the wait is over
        { 1f, 0.5f, 5 },
        { 0.5f, 0.5f, 10 },
        { 2f, 0.5f, 3 },
        { 1f, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Wait_for_seconds_counts_scaled_time(float timeScale, float seconds, int frames)
    {
        var (host, owner) = Setup();
        host.World.Time.TimeScale = timeScale;
        var log = new List<string>();
        var handle = owner.StartRoutine(RoutineHost.Wait(log, seconds));
        // The first step ran inside StartRoutine, before any frame.
        Assert.Equal(new[] { "begin" }, log);

        // For a wait of zero this steps no frames, and the routine must still be running.
        host.StepFrames(frames - 1);
        Assert.True(handle.IsRunning);
        host.StepFrames(1);
        Assert.Equal(new[] { "begin", "end" }, log);
        Assert.True(handle.IsFinished);
    }

    [Fact]
    public void A_wait_never_ends_while_the_time_scale_is_zero()
    {
        var (host, owner) = Setup();
        host.World.Time.TimeScale = 0f;
        var log = new List<string>();
        var handle = owner.StartRoutine(RoutineHost.Wait(log, 0.2f));
        host.StepFrames(100);
        Assert.True(handle.IsRunning);
        host.World.Time.TimeScale = 1f;
        // At scale 1 the 0.2 s take exactly two frames, so the hundred frames before counted for
        // nothing.
        host.StepFrames(2);
        Assert.Equal(new[] { "begin", "end" }, log);
    }

    [Fact]
    public void Twelve_frames_of_a_sixtieth_end_a_wait_of_a_fifth_of_a_second()
    {
        var (host, owner) = Setup(1f / 60f);
        var log = new List<string>();
        owner.StartRoutine(RoutineHost.Wait(log, 0.2f));
        // Eleven frames make about 0.183 s, and the twelfth reaches 0.2 s. Rounding in the summed
        // frame times must not cost a thirteenth.
        host.StepFrames(11);
        Assert.Single(log);
        host.StepFrames(1);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Yield_null_resumes_in_the_next_frame()
    {
        var (host, owner) = Setup();
        var frames = new List<int>();
        IEnumerator Run()
        {
            frames.Add(host.World.Time.FrameCount);
            yield return null;
            frames.Add(host.World.Time.FrameCount);
            yield return null;
            frames.Add(host.World.Time.FrameCount);
        }
        owner.StartRoutine(Run());
        host.StepFrames(3);
        // The third frame adds nothing, since the routine has already run to its end in frame 2.
        Assert.Equal(new[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public async Task A_routine_goes_on_after_work_off_the_main_thread_has_finished_and_reads_what_it_gave_or_threw()
    {
        var (host, owner) = Setup();
        // Holds the background work back, so it is certainly unfinished during the five frames
        // below.
        using var gate = new ManualResetEventSlim();
        var log = new List<string>();
        var work = Task.Run(() =>
        {
            gate.Wait();
            return 6 * 7;
        });
        IEnumerator Run()
        {
            var sum = new PendingTask<int>(work);
            yield return sum;
            log.Add("sum " + sum.Result);
            // This task has already failed, so the routine must end without reaching the log line
            // below, and the exception must appear in the host's log.
            var broken = new PendingTask<int>(Task.FromException<int>(new InvalidDataException("no")));
            yield return broken;
            log.Add("never: " + broken.Result);
        }
        owner.StartRoutine(Run());
        host.StepFrames(5);
        Assert.Empty(log);

        gate.Set();
        // The routine looks at the work once per frame, so it goes on in the frame after the work is done.
        Assert.Equal(42, await work);
        host.StepFrames(1);
        Assert.Equal(["sum 42"], log);
        // Gives the routine time to reach the failed task and end. The log must stay as it was.
        host.StepFrames(2);
        Assert.Equal(["sum 42"], log);
        Assert.Contains(host.LogLines, l => l.Contains("InvalidDataException", StringComparison.Ordinal));
        // Reading the result of unfinished work throws instead of blocking. The task here never
        // completes.
        Assert.Throws<InvalidOperationException>(() => new PendingTask<int>(new TaskCompletionSource<int>().Task).Result);

        // Run puts the work on the thread pool.
        var pooled = PendingTask<bool>.Run(() => Thread.CurrentThread.IsThreadPoolThread);
        // The time limit makes a stall fail the test instead of hanging it.
        Assert.True(SpinWait.SpinUntil(() => pooled.IsDone, TimeSpan.FromSeconds(30)));
        Assert.True(pooled.Result);
    }

    [Fact]
    public void A_routine_waits_for_a_pending_request_a_nested_routine_and_a_handle()
    {
        var (host, owner) = Setup();
        var request = new FakeRequest();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child");
            yield return new WaitForSeconds(0.2f);
            log.Add("child done");
        }
        IEnumerator Other()
        {
            yield return new WaitForSeconds(1f);
        }
        // Started before Parent, so its second is counted from here and ends in frame 10, however
        // long Parent takes to reach it.
        var other = owner.StartRoutine(Other());
        IEnumerator Parent()
        {
            yield return request;
            log.Add("request done");
            yield return Child();
            log.Add("after child");
            yield return other;
            log.Add("after other");
        }
        owner.StartRoutine(Parent());
        host.StepFrames(3);
        Assert.Empty(log);
        request.IsDone = true;
        // Frame 4: the request is seen as done, and the nested routine runs its first step in the
        // same frame.
        host.StepFrames(1);
        Assert.Equal(new[] { "request done", "child" }, log);
        // The child's 0.2 s end in frame 6, and the parent goes on in that same frame without
        // losing one.
        host.StepFrames(2);
        Assert.Equal(new[] { "request done", "child", "child done", "after child" }, log);
        Assert.True(other.IsRunning);
        // Frames 7 to 9 leave the other routine at about 0.9 s, so the parent must still be
        // waiting on its handle.
        host.StepFrames(3);
        Assert.Equal("after child", log[^1]);
        host.StepFrames(1);
        Assert.True(other.IsFinished);
        Assert.Equal("after other", log[^1]);
    }

    [Fact]
    public void Wait_until_checks_its_condition_each_frame()
    {
        var (host, owner) = Setup();
        var flag = false;
        var done = false;
        IEnumerator Run()
        {
            yield return new WaitUntil(() => flag);
            done = true;
        }
        owner.StartRoutine(Run());
        host.StepFrames(3);
        Assert.False(done);
        // Set between frames, so it is noticed at the check in the next frame.
        flag = true;
        host.StepFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void An_unknown_yield_value_ends_the_routine_with_a_logged_error()
    {
        var (host, owner) = Setup();
        var after = false;
        IEnumerator Bad()
        {
            // A plain number is not something a routine can wait for, so the code after it must
            // not run.
            yield return 5;
            after = true;
        }
        var handle = owner.StartRoutine(Bad());
        host.StepFrames(2);
        Assert.False(after);
        Assert.True(handle.Failed);
        // The message must name the owner's type, the routine and the type of the yielded value,
        // so that the faulty yield can be found.
        Assert.Contains(host.LogLines, l => l.Contains("RoutineHost.Bad", StringComparison.Ordinal) && l.Contains("Int32", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_in_one_routine_ends_only_that_routine()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Faulty()
        {
            // Gets past StartRoutine, so the exception is thrown while a frame is running the
            // other routine too.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        IEnumerator Steady()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var faulty = owner.StartRoutine(Faulty());
        var steady = owner.StartRoutine(Steady());
        host.StepFrames(5);
        Assert.True(faulty.IsFinished);
        Assert.True(steady.IsRunning);
        // One step at the start plus one in each of the five frames.
        Assert.Equal(6, ticks);
        Assert.Contains(host.LogLines, l => l.Contains("RoutineHost.Faulty", StringComparison.Ordinal) && l.Contains("routine broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_a_handle_or_destroying_the_object_ends_routines()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var child = new GameObject("Child");
        // Makes the second owner a child, to show that destroying the parent ends routines further
        // down the tree as well.
        child.Transform.SetParent(owner.Transform);
        var childOwner = child.AddComponent<RoutineHost>();
        var a = owner.StartRoutine(Forever());
        var b = childOwner.StartRoutine(Forever());
        var c = owner.StartRoutine(Forever());
        c.Stop();
        Assert.Equal(3, ticks); // each ran its first step at once
        host.StepFrames(2);
        // The two routines left add one tick each in both frames: 3 + 2 * 2 = 7.
        Assert.Equal(7, ticks);
        Assert.True(c.IsFinished);

        host.World.Destroy(owner.GameObject);
        host.StepFrames(3);
        Assert.Equal(7, ticks);
        Assert.True(a.IsFinished && b.IsFinished);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var handle = owner.StartRoutine(RoutineHost.Wait(log, 0.2f));
        owner.GameObject.SetActive(false);
        // Activating the object again does not revive the routine. The five frames below would be
        // more than enough for its 0.2 s wait.
        owner.GameObject.SetActive(true);
        host.StepFrames(5);
        Assert.True(handle.IsFinished);
        Assert.Equal(new[] { "begin" }, log);
    }
}

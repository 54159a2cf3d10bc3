/*
 * Feeds window changes through the setters, steps a headless host and reads the flags afterwards.
 * State flags such as Focused last until the next change, while event flags such as FocusLost hold
 * for one frame. The sound test uses the same setters and follows one clip through a minimise and
 * a restore.
 */
using Zuf.Engine.Audio;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;

namespace Zuf.Engine.Tests;

/// <summary>The window's focus and minimise events as the host feeds them, and the sound held while minimised.</summary>
public class WindowInputTests
{
    [Fact]
    public void Focus_and_minimise_changes_are_one_frame_events_and_the_state_stays()
    {
        var host = new HeadlessHost();
        var window = host.World.Window;
        host.StepFrames(1);
        // A window starts focused and not minimised, and the first frame reports no event.
        Assert.Equal((true, false, false, false, false), (window.Focused, window.Minimized, window.FocusLost, window.MinimizedNow, window.Restored));

        window.SetFocused(false);
        window.SetFocused(false); // the host says so every frame: one loss
        host.StepFrames(1);
        Assert.Equal((false, true), (window.Focused, window.FocusLost));
        window.SetFocused(false);
        host.StepFrames(1);
        // Saying again that focus is gone is no new loss: the state stays and the event is
        // cleared.
        Assert.Equal((false, false), (window.Focused, window.FocusLost));

        window.SetMinimized(true);
        host.StepFrames(1);
        Assert.Equal((true, true, false), (window.Minimized, window.MinimizedNow, window.Restored));
        window.SetMinimized(false);
        window.SetFocused(true);
        host.StepFrames(1);
        // Both changes were made before the same step, so both events must show in one frame.
        Assert.Equal((false, false, true, true, true), (window.Minimized, window.MinimizedNow, window.Restored, window.Focused, window.FocusGained));
        host.StepFrames(1);
        Assert.False(window.FocusGained);

        // One log line a change, in the order they came.
        Assert.Equal(["window: focus lost", "window: minimised, sound held", "window: focus back", "window: restored, sound goes on"],
            host.LogLines.Where(l => l.Contains("window: ", StringComparison.Ordinal)).Select(l => l[l.IndexOf("window: ", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void Sounds_are_held_while_minimised_and_go_on_after()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var audio = new SilentAudioBackend();
        host.World.Audio = audio;
        var go = new GameObject("Sound");
        var jump = go.AddComponent<AudioSource>();
        jump.Clip = new AudioClip("jump", new float[8820], 44100); // 0.2 s
        host.World.Add(go);
        jump.Play();

        host.World.Window.SetMinimized(true);
        // Ten frames of 0.1 s are one second, five times the clip's length, so a sound that was
        // not held would have ended.
        host.StepFrames(10);
        Assert.True(audio.Paused);
        Assert.True(jump.IsPlaying, "no time passes for a held sound");

        host.World.Window.SetMinimized(false);
        host.StepFrames(1);
        Assert.False(audio.Paused);
        Assert.True(jump.IsPlaying);
        // Together with the frame after the restore this makes 0.3 s, more than the clip's 0.2 s.
        host.StepFrames(2);
        Assert.False(jump.IsPlaying);
    }
}

using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Scenes;

namespace Zuf.Tests.Scenes;

/// <summary>The way from the splash into the main menu is one smooth fade, frame by frame.</summary>
public sealed class SplashTransitionTests : IDisposable
{
    private readonly IPreferenceStore previousPreferences = PlatformServices.Preferences;
    private readonly HeadlessHost host = new() { DrawEveryFrame = true };

    public SplashTransitionTests()
    {
        PlatformServices.Preferences = new MemoryPreferenceStore();
        ZufScenes.RegisterAll(host.World);
    }

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        PlatformServices.Preferences = previousPreferences;
    }

    /// <summary>
    /// Each frame's brightness as far as the draw list tells it: the topmost full-screen plain panel (its colour's
    /// luminance, its alpha) over a picture whose own mean brightness may be anything from 0 to 1 but stays while
    /// its scene does. Two following frames may differ by at most a tenth whatever the pictures beneath.
    /// </summary>
    [Fact]
    public void No_two_following_frames_from_the_splash_to_the_main_menu_differ_in_brightness_by_more_than_a_tenth()
    {
        // A returning player: the splash goes straight to the main menu.
        PlayerPrefsManager.SetNickname("STRAEAUGH");
        PlayerPrefsManager.SetUserID("1234");
        host.World.Scenes.LoadFirst();

        var frames = new List<(string? Scene, float Luminance, float Alpha)>();
        for (var i = 0; i < 60 * 4; i++)
        {
            host.StepFrames(1);
            frames.Add((host.World.Scenes.ActiveScene, Panel(out var alpha), alpha));
        }

        // It went the whole way: the splash covered, the menu under its opaque panel, then the menu uncovered.
        var cut = frames.FindIndex(f => f.Scene == SceneNames.MainMenu);
        Assert.True(cut > 0, "the main menu opened");
        Assert.True(frames[cut - 1].Alpha > 0.999f, string.Join("; ", frames.Skip(cut - 3).Take(20)));
        Assert.Equal(0f, frames[^1].Alpha);
        for (var i = 1; i < frames.Count; i++)
        {
            var (before, after) = (frames[i - 1], frames[i]);
            var step = MostChange(before.Luminance, before.Alpha, after.Luminance, after.Alpha, sameScene: before.Scene == after.Scene);
            Assert.True(step <= 0.1f + 1e-4f, $"frames {i - 1} and {i} ({before} to {after}) may differ by {step}");
        }
    }

    // The largest change of a panel of luminance l and alpha a over a picture of brightness b from 0 to 1; one picture
    // for both frames of one scene, any two across a change of scene.
    private static float MostChange(float l1, float a1, float l2, float a2, bool sameScene)
    {
        var most = 0f;
        foreach (var b1 in new[] { 0f, 1f })
        {
            foreach (var b2 in sameScene ? new[] { b1 } : new[] { 0f, 1f })
            {
                var one = (a1 * l1) + ((1f - a1) * b1);
                var two = (a2 * l2) + ((1f - a2) * b2);
                most = Math.Max(most, Math.Abs(one - two));
            }
        }
        return most;
    }

    // The last plain rectangle of the frame that covers the whole view: the fade panel in front.
    private float Panel(out float alpha)
    {
        var view = host.World.View;
        var luminance = 0f;
        alpha = 0f;
        foreach (var c in host.DrawList.Commands)
        {
            var full = c.Size.X >= view.ViewWidth - 0.01f && c.Size.Y >= (2f * view.HalfHeight) - 0.01f;
            if (c.Kind == DrawKind.Rect && full && c.Color.A > 0f)
            {
                luminance = (0.2126f * c.Color.R) + (0.7152f * c.Color.G) + (0.0722f * c.Color.B);
                alpha = c.Color.A;
            }
            else if (c.Kind == DrawKind.Sprite && full)
            {
                alpha = 0f; // a full-screen picture drawn after it hides it
            }
        }
        return luminance;
    }
}

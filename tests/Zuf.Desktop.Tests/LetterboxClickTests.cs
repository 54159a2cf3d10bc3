/*
 * Follows one click from the drawn picture back to the button it should press. The window is
 * fitted to a letterboxed viewport, ScreenMapping gives the button's rectangle in window pixels,
 * and PointerFeed turns a point in that rectangle into engine input. The settings scene's tutorial
 * canvas becoming active proves that both mappings agree.
 */
using Zuf.Game;
using System.Numerics;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Scenes;

namespace Zuf.Desktop.Tests;

/// <summary>At any window size, a click where a button is drawn presses that button: the renderer's mapping and
/// the pointer's meet through the letterbox.</summary>
public sealed class LetterboxClickTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store from before the
    /// swap, and Dispose can put it back.
    /// </summary>
    private readonly IPreferenceStore previous = PlatformServices.Preferences;

    public LetterboxClickTests() => PlatformServices.Preferences = new MemoryPreferenceStore();

    public void Dispose() => PlatformServices.Preferences = previous;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(600, 1400)]
    [InlineData(1920, 1080)]
    [InlineData(333, 333)]
    public void A_click_on_a_drawn_button_presses_it(int windowWidth, int windowHeight)
    {
        var viewport = Letterbox.Fit(windowWidth, windowHeight);
        // The host gets the picture's size, not the window's: the engine knows nothing of the
        // bars, which only the viewport accounts for.
        var host = new HeadlessHost(viewport.Width, viewport.Height);
        ZufScenes.RegisterAll(host.World);
        SplashSceneBuilder.CreateProcessObjects(host.World);
        host.World.Scenes.Load(SceneNames.Settings);
        host.Step(0.5f);
        var button = host.World.Find("TutorialButton")!;
        var tutorial = host.World.FindComponent<SettingsSceneController>()!.tutorialCanvas!;
        // The canvas must start hidden, or the last assertion would pass without a click.
        Assert.False(tutorial.ActiveSelf);

        var map = new ScreenMapping(viewport, host.World.View);
        // The button's local rectangle runs from -half to half around its centre, so these two
        // corners span it.
        var half = button.Transform.Size / 2f;
        var drawn = map.ToWindowRect(button.Transform.LocalToWorld(-half), button.Transform.LocalToWorld(half));
        Assert.True(drawn.Width > 0 && drawn.Height > 0, "the button is drawn in the picture");
        // Near the drawn rectangle's corner, not its centre, so a mapping off by a bar's width misses.
        var at = new Vector2(drawn.X + (drawn.Width * 0.15f), drawn.Y + (drawn.Height * 0.8f));
        var feed = new PointerFeed();
        // Press and release are fed in separate frames, since a button needs to see the pointer
        // down and then up.
        feed.Update(at, true, 0f, viewport, host.World.Input);
        host.StepFrames(1);
        feed.Update(at, false, 0f, viewport, host.World.Input);
        host.StepFrames(2);

        Assert.True(tutorial.ActiveSelf, $"a click at {at} in a {windowWidth} x {windowHeight} window opened the tutorial");
    }
}

using Raylib_cs;
using Zuf.Data;
using Zuf.Desktop.Rendering;
using Zuf.Engine.Hosting;
using Zuf.Engine.Input;
using Zuf.Platform;

namespace Zuf.Desktop.Tests;

/// <summary>The window's geometry kept across starts, and the fullscreen chord kept out of the game's keys.</summary>
public sealed class WindowGeometryTests : IDisposable
{
    private readonly IPreferenceStore previous = PlatformServices.Preferences;

    public WindowGeometryTests() => PlatformServices.Preferences = new MemoryPreferenceStore();

    public void Dispose() => PlatformServices.Preferences = previous;

    [Fact]
    public void Stored_geometry_comes_back_and_nothing_stored_is_none()
    {
        Assert.Null(WindowGeometry.Load());
        new WindowGeometry(-30, 1200, 720, 1280, Fullscreen: true).Save();
        Assert.Equal(new WindowGeometry(-30, 1200, 720, 1280, true), WindowGeometry.Load());
        new WindowGeometry(5, 6, 540, 960, Fullscreen: false).Save();
        Assert.Equal(new WindowGeometry(5, 6, 540, 960, false), WindowGeometry.Load());
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(40, 960)]
    [InlineData(540, -1)]
    [InlineData(540, 2_000_000)]
    public void A_size_no_window_can_have_is_ignored(int width, int height)
    {
        PlayerPrefsManager.SetWindowGeometry(10, 10, width, height, false);
        Assert.Null(WindowGeometry.Load());
    }

    // Two screens side by side: 1920 x 1080 at the origin and 1280 x 1024 to its right.
    private static readonly Viewport[] Screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 50, true },        // on the first screen
        { 2500, 100, true },      // on the second
        { 1900, 10, true },       // the grab square straddles the two screens
        { 3300, 100, false },     // right of every screen (a screen unplugged since)
        { 100, -300, false },     // above every screen: the top could not be grabbed
        { 100, 1060, false },     // only a sliver left at the bottom
        { 2500, 1030, false },    // below the shorter second screen
        { -20, 100, false },      // part of the grab square off the left edge
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_stored_place_counts_only_on_an_attached_screen(int x, int y, bool used) =>
        Assert.Equal(used, new WindowGeometry(x, y, 540, 960, false).PlaceIsOnAScreen(Screens));

    [Fact]
    public void Alt_and_Enter_never_press_enter_for_the_game_and_enter_alone_still_does()
    {
        var host = new HeadlessHost();
        var keys = host.World.Keys;
        var feed = new KeyFeed();
        var queue = new Queue<int>();
        var down = new HashSet<KeyboardKey>();
        // Each frame's keys reach the game when the next frame begins.
        void Frame(bool alt)
        {
            feed.Update(keys, alt, () => queue.Count > 0 ? queue.Dequeue() : 0, down.Contains);
            host.StepFrames(1);
        }

        down.Add(KeyboardKey.Enter);
        queue.Enqueue((int)KeyboardKey.Enter);
        Frame(alt: true);
        Assert.False(keys.Down(Key.Enter) || keys.Held(Key.Enter));
        // Alt let go first, Enter still held: still the chord's Enter.
        Frame(alt: false);
        Assert.False(keys.Down(Key.Enter) || keys.Held(Key.Enter));
        down.Remove(KeyboardKey.Enter);
        Frame(alt: false);
        Assert.False(keys.Up(Key.Enter));

        down.Add(KeyboardKey.Enter);
        queue.Enqueue((int)KeyboardKey.Enter);
        Frame(alt: false);
        Assert.True(keys.Down(Key.Enter));
        down.Remove(KeyboardKey.Enter);
        Frame(alt: false);
        Assert.True(keys.Up(Key.Enter));
    }
}

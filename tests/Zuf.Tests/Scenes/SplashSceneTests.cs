/*
 * Runs the game's scenes on a headless host to check the splash picture, the objects that live for
 * the whole run, and starts that skip the splash. The constructor swaps in an empty preference
 * store and registers the scenes, and Dispose puts the earlier store back. Tests then load a
 * scene, step some frames so that objects start and draw, and examine the world or the draw list.
 * Two tests also rasterise the splash sprites directly to check their pixels.
 */
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;
using Zuf.Game.Components;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.Scenes;

/// <summary>The first scene of the build on the headless host: the splash picture and the run-long objects.</summary>
public sealed class SplashSceneTests : IDisposable
{
    /// <summary>
    /// The store is a static shared with other tests. Field initialisers run before the constructor
    /// body, so this captures the old store before it is replaced.
    /// </summary>
    private readonly IPreferenceStore previousPreferences = PlatformServices.Preferences;
    /// <summary>
    /// Drawing each frame keeps DrawList filled, which the sprite count depends on.
    /// </summary>
    private readonly HeadlessHost host = new() { DrawEveryFrame = true };

    public SplashSceneTests()
    {
        PlatformServices.Preferences = new MemoryPreferenceStore();
        ZufScenes.RegisterAll(host.World);
    }

    public void Dispose() => PlatformServices.Preferences = previousPreferences;

    [Fact]
    public void The_splash_is_first_in_the_build_and_shows_its_picture_under_a_clear_panel()
    {
        Assert.Equal(SplashSceneBuilder.SceneName, host.World.Scenes.BuildOrder[0]);
        host.World.Scenes.LoadFirst();
        host.StepFrames(30);

        var world = host.World;
        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.FindComponent<Canvas>());
        var panel = world.Find("Panel")!.GetComponent<Image>()!;
        Assert.Equal(0f, panel.Color.A);
        Assert.Equal(new System.Numerics.Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), panel.Transform.Size);
        Assert.Same(panel.GameObject, panel.Transform.Parent!.GetChild(panel.Transform.Parent.ChildCount - 1).GameObject); // drawn last, over the picture

        // Counts the sprite commands left in the draw list after the steps; that the objects exist
        // would not show that they are drawn.
        var sprites = 0;
        foreach (var command in host.DrawList.Commands)
        {
            sprites += command.Kind == DrawKind.Sprite ? 1 : 0;
        }
        Assert.True(sprites >= 8, $"{sprites} sprites drawn");
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_run_long_objects_are_made_once_and_outlive_the_splash()
    {
        host.World.Scenes.LoadFirst();
        // LoadFirst has already made these objects, so this call must find them and add none.
        SplashSceneBuilder.CreateProcessObjects(host.World); // a second call makes nothing new
        host.StepFrames(2);

        Assert.Equal(1, Count(SoundManager.ObjectName));
        Assert.Equal(1, Count(GeneralController.ObjectName));
        Assert.Equal(1, Count(SocialSdkInitializer.ObjectName));

        // Loading the game scene clears what belongs to the splash, such as SplashPicture, while
        // the run-long objects must remain.
        host.World.Scenes.Load(GameSceneBuilder.SceneName);
        host.StepFrames(2);
        Assert.NotNull(host.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>());
        Assert.NotNull(host.World.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>());
        Assert.Null(host.World.Find("SplashPicture"));
    }

    /// <summary>
    /// Skip(1) drops the splash, which is first in the build order, so a newly registered scene is
    /// covered without editing this test.
    /// </summary>
    public static TheoryData<string> LaterScenes => new(ZufScenesInBuildOrder().Skip(1));

    [Theory]
    [MemberData(nameof(LaterScenes))]
    public void A_start_at_a_later_scene_has_the_run_long_objects_a_normal_start_has(string scene)
    {
        // The last argument makes the run-long objects that the skipped splash would otherwise
        // have created.
        host.Run(ZufScenes.RegisterAll, scene, SplashSceneBuilder.CreateProcessObjects);
        host.StepFrames(3);

        Assert.Equal(scene, host.World.Scenes.ActiveScene);
        Assert.NotNull(host.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>());
        Assert.NotNull(host.World.Find(GeneralController.ObjectName)?.GetComponent<GeneralController>());
        Assert.NotNull(host.World.Find(SocialSdkInitializer.ObjectName)?.GetComponent<SocialSdkInitializer>());
        Assert.NotNull(host.World.Find(AdManager.ObjectName)?.GetComponent<AdManager>());
        Assert.Equal(1, Count(SoundManager.ObjectName));
        // Only scenes holding a GameController are checked for the link to the sound player; in
        // the others this step is passed over.
        if (host.World.FindComponent<GameController>() is { } game)
        {
            Assert.NotNull(game.soundManager); // the game plays its sounds
        }
    }

    [Fact]
    public void A_start_at_a_later_scene_restores_a_returning_player_as_the_routing_would()
    {
        // The player's data has to be stored before Run, because PrepareLaterStart restores from
        // it. The stored lower-case "red" must come back as Colors.Red, and the language index as
        // the "de-DE" culture.
        PlayerPrefsManager.SetNickname("OZIERAY");
        PlayerPrefsManager.setColor("red");
        var german = LanguageScript.SelectIndex("German");
        PlayerPrefsManager.setLanguage(german);

        host.Run(ZufScenes.RegisterAll, MainMenuSceneBuilder.SceneName, SplashSceneBuilder.PrepareLaterStart);
        host.StepFrames(3);

        Assert.Equal(german, LanguageScript.CurrentIndex);
        Assert.Equal("de-DE", LanguageScript.CurrentCulture);
        Assert.Equal(Zuf.Game.Utils.Colors.Red, GeneralController.myColor);
    }

    /// <summary>
    /// Member data is static and evaluated without a test instance, so the order is read from a
    /// throwaway world instead of the host.
    /// </summary>
    private static IEnumerable<string> ZufScenesInBuildOrder()
    {
        var world = new World(seed: 1);
        ZufScenes.RegisterAll(world);
        return world.Scenes.BuildOrder;
    }

    [Fact]
    public void Every_splash_sprite_rasterises_to_a_visible_picture()
    {
        foreach (var sprite in new[] { LogoSprites.Sky, LogoSprites.Rays, LogoSprites.Cloud, LogoSprites.Hills, LogoSprites.Shadow, LogoSprites.Creature, LogoSprites.EyesClosed, LogoSprites.Word })
        {
            var image = SpriteRasterizer.Rasterize(sprite, samplesPerAxis: 1);
            var opaque = 0;
            // Pixels hold four channels each with alpha last, so starting at 3 and stepping by 4
            // visits alpha alone. More than a fiftieth of the pixels must have some alpha: for a
            // 100 by 100 image, over 200.
            for (var i = 3; i < image.Pixels.Length; i += 4)
            {
                opaque += image.Pixels[i] > 0 ? 1 : 0;
            }
            Assert.True(opaque > image.Width * image.Height / 50, $"{sprite.Name} is almost empty");
        }
    }

    /// <summary>The splash shows one of the game's creatures, not a creature of its own: drawn down to the game's
    /// size, its picture is the creature's portrait, pixel for pixel within a little rounding.</summary>
    [Fact]
    public void The_splash_mascot_is_one_of_the_seven_creatures()
    {
        var creature = Zuf.Art.CreatureArt.Portrait(LogoSprites.MascotColor, marked: false);
        var game = SpriteRasterizer.Rasterize(creature, samplesPerAxis: 4);
        // Scaling by the ratio of the two pixel widths brings the mascot to the portrait's size.
        // The sizes must agree before the loop, which walks both arrays with one index.
        var mascot = SpriteRasterizer.Rasterize(LogoSprites.Creature, samplesPerAxis: 4, scale: creature.PixelWidth / (float)LogoSprites.Creature.PixelWidth);
        Assert.Equal((game.Width, game.Height), (mascot.Width, mascot.Height));
        var off = 0;
        for (var i = 0; i < game.Pixels.Length; i++)
        {
            // A channel counts as different only when it is off by more than 40, which lets edge
            // rounding through; fewer than one channel in a hundred may be.
            off += Math.Abs(game.Pixels[i] - mascot.Pixels[i]) > 40 ? 1 : 0;
        }

        Assert.True(off < game.Pixels.Length / 100, $"{off} of {game.Pixels.Length} channels differ");
        host.World.Scenes.LoadFirst();
        host.StepFrames(1);
        // Ties the pixel comparison to the scene: the one image named Mascot must use that very
        // sprite. Inactive objects are searched too, and Single fails on none or several.
        var shown = host.World.Roots.SelectMany(r => r.GetComponentsInChildren<Zuf.Engine.UI.Image>(includeInactive: true)).Single(i => i.GameObject.Name == "Mascot");
        Assert.Same(LogoSprites.Creature, shown.Sprite);
    }

    /// <summary>
    /// Counts root objects by name, since World.Find yields a single object and could not reveal a
    /// duplicate. Children are not looked at.
    /// </summary>
    private int Count(string name)
    {
        var count = 0;
        foreach (var root in host.World.Roots)
        {
            count += root.Name == name ? 1 : 0;
        }
        return count;
    }
}

/*
 * Drives the nickname scene through a headless menu fixture and checks what it draws, shows,
 * stores and sends. The tests open the scene, read the drawn name from its controller, act by taps
 * or keys, and step a frame before looking at the outcome. Stored preferences hold the identity,
 * while the fixture records sounds, web requests and log lines. A name exists on the controller
 * and its labels from the start, but reaches the preferences and the registration request only
 * through OK.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Platform;
using Zuf.Presentation;

namespace Zuf.Tests.Menus;

/// <summary>The nickname scene right after a colour was chosen: the offered nickname, OK, the keys.</summary>
public sealed class MyZUFTests : IDisposable
{
    private readonly MenuFixture menus = new(myColor: Utils.Colors.Purple);

    public MyZUFTests()
    {
        // The stored colour repeats the fixture's purple, and OK later sends it as team=purple, so
        // the two must name the same colour.
        PlayerPrefsManager.setColor("purple");
    }

    public void Dispose() => menus.Dispose();

    /// <summary>
    /// Looked up on each use, because the controller exists only while the nickname scene is open;
    /// reading it after OK has loaded the main menu would fail.
    /// </summary>
    private MyZUFSceneController Controller => menus.World.FindComponent<MyZUFSceneController>()!;

    [Fact]
    public void The_scene_offers_a_drawn_nickname_under_the_chosen_creature()
    {
        menus.OpenSettled(SceneNames.MyZUF);

        var nick = Controller.randomNick;
        Assert.Matches("^[A-Z]{2,9}$", nick);
        Assert.Equal(nick, Controller.nicknameText!.Text);
        Assert.Equal("HERE IS YOUR ZUF", Controller.titleText!.Text);
        Assert.Equal(LanguageScript.OKText, Controller.buttonText!.Text);
        Assert.Equal("ZufBodyPurple", Controller.myZUF!.Sprite!.Name);
        Assert.Null(menus.World.Find("BackButton"));
        Assert.Equal(string.Empty, PlayerPrefsManager.GetNickname());
    }

    [Fact]
    public void Each_reroll_draws_another_nickname_by_the_same_rule_and_ok_stores_and_registers_the_one_shown()
    {
        menus.OpenSettled(SceneNames.MyZUF);
        // The lists are cut to the entries the generator can draw. Checking against the full lists
        // would let a name made from their undrawn tail pass.
        var prefixes = NickGenerator.prefixes.Split('\n')[..NickGenerator.PrefixDraws];
        var suffixes = NickGenerator.suffixes.Split('\n')[..NickGenerator.SuffixDraws];
        var drawable = prefixes.SelectMany(p => suffixes.Select(s => p + s)).ToHashSet();
        var shown = new List<string> { Controller.randomNick };

        for (var i = 0; i < 12; i++)
        {
            menus.Tap("RerollButton");
            menus.Host.StepFrames(1);
            var nick = Controller.randomNick;
            // Neighbouring names must differ, though an earlier name may come back later.
            Assert.NotEqual(shown[^1], nick);
            Assert.Contains(nick, drawable);
            Assert.Equal((nick, nick), (Controller.nicknameText!.Text, Controller.nicknameShadow!.Text));
            shown.Add(nick);
        }

        // The list holds 13 names, the first one and 12 rerolls, and at least 7 must be distinct.
        Assert.True(shown.Distinct().Count() > 6, string.Join(", ", shown));
        // Nothing is stored until OK.
        Assert.Equal(string.Empty, PlayerPrefsManager.GetNickname());
        // One click per reroll, counted before the keyboard part adds further input.
        Assert.Equal(12, menus.Sounds.Count(s => s == SoundManager.Click));

        // By keys: Tab from OK to the reroll, Enter draws again; OK takes the last one drawn.
        menus.Host.TapKey(Key.Tab);
        Assert.Same(Controller.rerollButton, menus.World.Focus.Focused);
        menus.Host.TapKey(Key.Enter);
        menus.Host.StepFrames(1);
        Assert.NotEqual(shown[^1], Controller.randomNick);
        var last = Controller.randomNick;
        menus.Tap("OkButton");
        menus.Host.StepFrames(1);
        Assert.Equal(last, PlayerPrefsManager.GetNickname());
        // Assert.Single covers the whole test, so it also proves that the 13 rerolls sent no
        // request.
        Assert.Contains($"{GameServer.RegistrationPath}?nick={last}&team=purple&udid=", Assert.Single(menus.Requests));
    }

    [Fact]
    public void Ok_stores_the_identity_registers_it_and_opens_the_main_menu_even_offline()
    {
        menus.OpenSettled(SceneNames.MyZUF);
        var nick = Controller.randomNick;

        menus.Tap("OkButton");
        menus.Host.StepFrames(1);

        // Only the first sound is compared, which leaves the main menu free to play its own after
        // the click.
        Assert.Equal([SoundManager.Click], menus.Sounds.Take(1));
        Assert.Equal(nick, PlayerPrefsManager.GetNickname());
        Assert.Equal(1, PlayerPrefsManager.isZUFSelected());
        Assert.Equal("purple", PlayerPrefsManager.getInitialColor());
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
        var registration = Assert.Single(menus.Requests);
        Assert.Contains($"{GameServer.RegistrationPath}?nick={nick}&team=purple&udid=", registration);
        // The udid value between the two checked pieces is left open, while the tail pins an empty
        // user id and the status of a new player.
        Assert.EndsWith("&userid=&status=new", registration);
        // The logged error shows that the registration failed, so the stored identity and the
        // opened main menu do not depend on its success.
        Assert.Contains(GameServer.RegisterError, menus.Host.LogLines);
    }

    [Fact]
    public void The_keyboard_starts_on_ok_and_escape_does_not_leave()
    {
        menus.OpenSettled(SceneNames.MyZUF);
        Assert.Same(menus.Get<Button>("OkButton"), menus.World.Focus.Focused);

        menus.Host.TapKey(Key.Escape);
        Assert.Equal(SceneNames.MyZUF, menus.World.Scenes.ActiveScene);
        menus.Host.TapKey(Key.Enter);
        menus.Host.StepFrames(1);

        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
        Assert.NotEqual(string.Empty, PlayerPrefsManager.GetNickname());
    }
}

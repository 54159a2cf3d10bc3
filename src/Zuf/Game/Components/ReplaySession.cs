using Zuf.Engine.Core;
using Zuf.Data;
using Zuf.Online;

namespace Zuf.Game.Components;

/// <summary>
/// The game being watched, while the game scene shows it in replay mode, and the scene to go back to. The
/// scene's colour rules read the player's colour: it is the watched player's while watching, and the own one
/// comes back on leaving.
/// </summary>
public static class ReplaySession
{
    private static Utils.Colors ownColor;

    /// <summary>The game the game scene plays by itself; null for a game of one's own.</summary>
    public static ReplayGame? Current { get; private set; }

    /// <summary>The scene that opened the replay and that leaving goes back to.</summary>
    public static string ReturnScene { get; private set; } = SceneNames.MainMenu;

    /// <summary>Opens the game scene in replay mode for <paramref name="game"/>.</summary>
    public static void Watch(World world, ReplayGame game, string returnScene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(game);
        if (Current is null)
        {
            ownColor = GeneralController.myColor;
        }

        Current = game;
        ReturnScene = returnScene;
        GeneralController.myColor = game.Team;
        GameUtils.LoadScene(world, SceneNames.Game);
    }

    /// <summary>The last finished game of one's own, as kept in the preferences; null when none is kept.</summary>
    public static ReplayGame? LastGame() =>
        PlayerPrefsManager.TryGetLastGame(out var seed, out var moves, out var color, out var colorCount)
            ? new ReplayGame(seed, moves, color, PlayerPrefsManager.GetNickname(), PlayerPrefsManager.getLastscore(), Game.RulesVersion.Current, colorCount)
            : null;

    /// <summary>Opens the last finished game of one's own in replay mode; nothing when none is kept.</summary>
    public static void WatchLastGame(World world, string returnScene)
    {
        if (LastGame() is { } game)
        {
            Watch(world, game, returnScene);
        }
    }

    /// <summary>Plays the same game again from its start.</summary>
    public static void Restart(World world)
    {
        if (Current is not null)
        {
            GameUtils.LoadScene(world, SceneNames.Game);
        }
    }

    /// <summary>Ends replay mode where it stands, the own colour back, without loading a scene.</summary>
    internal static void Forget()
    {
        if (Current is null)
        {
            return;
        }

        Current = null;
        GeneralController.myColor = ownColor;
    }

    /// <summary>Ends replay mode and goes back to the scene that opened it.</summary>
    public static void Leave(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Current is null)
        {
            return;
        }

        Forget();
        GameUtils.LoadScene(world, ReturnScene);
    }
}

using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Data;

/// <summary>
/// Typed accessors of everything the game keeps across launches; the only code that names a
/// preference key. Each accessor is one plain read or write of the platform store with the
/// store's own defaults (0, the empty string), so a value written in one scene is seen at once
/// everywhere.
/// </summary>
public static class PlayerPrefsManager
{
    private static IPreferenceStore Store => PlatformServices.Preferences;

    public static void setVolume(int vol) => Store.SetInt("Volume", vol);

    public static int getVolume() => Store.GetInt("Volume");

    public static void setMusic(int vol) => Store.SetInt("Music", vol);

    public static int getMusic() => Store.GetInt("Music");

    /// <summary>The colour-blind marks on the creatures: 1 on, 0 (the default) off.</summary>
    public static void setShapes(int on) => Store.SetInt("Shapes", on);

    public static int getShapes() => Store.GetInt("Shapes");

    /// <summary>Reduced motion: 1 leaves out the shakes and screen-wide bursts, 0 (the default) keeps them.</summary>
    public static void setReducedMotion(int on) => Store.SetInt("ReducedMotion", on);

    public static int getReducedMotion() => Store.GetInt("ReducedMotion");

    /// <summary>The desktop window's place and size when it last closed (width 0: none stored) and whether it
    /// filled the screen.</summary>
    public static void SetWindowGeometry(int x, int y, int width, int height, bool fullscreen)
    {
        Store.SetInt("WindowX", x);
        Store.SetInt("WindowY", y);
        Store.SetInt("WindowWidth", width);
        Store.SetInt("WindowHeight", height);
        Store.SetInt("Fullscreen", fullscreen ? 1 : 0);
    }

    public static (int X, int Y, int Width, int Height, bool Fullscreen) GetWindowGeometry() =>
        (Store.GetInt("WindowX"), Store.GetInt("WindowY"), Store.GetInt("WindowWidth"), Store.GetInt("WindowHeight"), Store.GetInt("Fullscreen") == 1);

    public static void setHighscore(int score) => Store.SetInt("Highscore", score);

    public static int getHighscore() => Store.GetInt("Highscore");

    public static void setLastscore(int score) => Store.SetInt("Lastscore", score);

    public static int getLastscore() => Store.GetInt("Lastscore");

    public static void setCulture(string cult) => Store.SetString("Culture", cult);

    public static string getCulture() => Store.GetString("Culture");

    public static void setLanguage(int lang) => Store.SetInt("Language", lang);

    public static int getLanguage() => Store.GetInt("Language");

    public static void SetNickname(string nick) => Store.SetString("nick", nick);

    public static string GetNickname() => Store.GetString("nick");

    /// <summary>Stores the colour name exactly as given; <see cref="getColor"/> reads any letter case.</summary>
    public static void setColor(string color) => Store.SetString("team", color);

    /// <summary>The stored colour text as it stands, for the start-up test of "no colour yet".</summary>
    public static string getColorText() => Store.GetString("team");

    /// <summary>
    /// The player's colour: the stored name with its first letter upper case and the rest lower
    /// case ("rED" is Red). Black when nothing or no colour name is stored; no flow of the game
    /// reads the colour before one is stored.
    /// </summary>
    public static Colors getColor() => TryParseColorName(Store.GetString("team"), out var color) ? color : Colors.Black;

    public static void setZUFSelected(int val) => Store.SetInt("zufselected", val);

    /// <summary>An entry point for scenes: whether a colour was chosen (1) on this device.</summary>
    public static int isZUFSelected() => Store.GetInt("zufselected");

    public static void setTutorialPlayed(int val) => Store.SetInt("tutorial", val);

    public static int isTutorialPlayed() => Store.GetInt("tutorial");

    public static int getDifficulty() => Store.GetInt("difficulty");

    public static void setDifficulty(int diff) => Store.SetInt("difficulty", diff);

    public static void setInitialColor(string initial) => Store.SetString("initial", initial);

    public static string getInitialColor() => Store.GetString("initial");

    public static string GetUserID() => Store.GetString("userid");

    public static void SetUserID(string id) => Store.SetString("userid", id);

    public static void SetTodaysRanking(string rank) => Store.SetString("todayrank", rank);

    public static string GetTodaysRanking() => Store.GetString("todayrank");

    /// <summary>Keeps the last finished game of one's own, to watch it again: its day, its moves, the colour and
    /// the number of colours it was played with.</summary>
    public static void SetLastGame(long seed, string moves, Colors color, int colorCount)
    {
        Store.SetString("lastgameseed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetString("lastgamemoves", moves);
        Store.SetString("lastgameteam", color.ToString());
        Store.SetInt("lastgamecolors", colorCount);
    }

    /// <summary>The last finished game of one's own; false when none is kept (or what is kept is damaged).</summary>
    public static bool TryGetLastGame(out long seed, out string moves, out Colors color, out int colorCount)
    {
        moves = Store.GetString("lastgamemoves");
        colorCount = Store.GetInt("lastgamecolors");
        color = Colors.Black;
        return long.TryParse(Store.GetString("lastgameseed"), System.Globalization.NumberStyles.None,
                   System.Globalization.CultureInfo.InvariantCulture, out seed)
               & TryParseColorName(Store.GetString("lastgameteam"), out color) && colorCount > 0;
    }

    public static void SetUndoPopupShown(int val) => Store.SetInt("undopopup", val);

    public static int GetUndoPopupShown() => Store.GetInt("undopopup");

    /// <summary>The local date of the last launch as yyyymmdd (20261223); 0 before the first.</summary>
    public static int getDate() => Store.GetInt("date");

    /// <summary>
    /// Day change, once per launch: when the stored launch date is not today's local date, store
    /// today and clear the day's scores and rank. The whole date is compared, so a launch on the
    /// 5th of June after one on the 5th of May is a new day too; an old day-of-month value (1 to
    /// 31) is never a full date, so it also counts as a new day.
    /// </summary>
    public static void setDate()
    {
        var today = DateKey(PlatformServices.Dates.Now);
        if (Store.GetInt("date") == today) return;

        Store.SetInt("date", today);
        Store.SetInt("Lastscore", 0);
        Store.SetInt("Highscore", 0);
        Store.SetString("todayrank", "");
    }

    /// <summary>A local date as the number yyyymmdd.</summary>
    public static int DateKey(DateTime date) => (date.Year * 10000) + (date.Month * 100) + date.Day;
}

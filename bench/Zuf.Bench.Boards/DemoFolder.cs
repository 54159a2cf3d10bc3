using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zuf.Data;
using Zuf.Game;
using Zuf.Platform;
using Zuf.Server;
using Zuf.Server.Storage;

namespace Zuf.Bench.Boards;

/// <summary>
/// A data folder for pictures of the results and champions scenes: the server database the program's own
/// server opens there, with a day of players, a week of earlier days and one newcomer, and the preferences of
/// a player signed in at a place of today's list.
/// </summary>
internal static class DemoFolder
{
    /// <summary>Fills <paramref name="dataHome"/> (used as XDG_DATA_HOME) and returns the player's place.</summary>
    public static async Task<int> FillAsync(string dataHome, int players, int place)
    {
        var folder = Path.Combine(dataHome, "zuf");
        Directory.CreateDirectory(folder);
        var settings = new ServerSettings { SqlitePath = Path.Combine(folder, ServerSettings.DefaultDatabaseFileName), DisplayTimeZone = TimeZoneInfo.Local };
        await using (var server = await RunningServer.StartAsync(settings, configure: b => b.Logging.ClearProviders()))
        {
            var store = server.Services.GetRequiredService<IGameStore>();
            var today = GameUtils.GetSeed();
            var ids = await BoardDay.SeedAsync(store, today, Utils.GetSpecificSeed(DateTime.Today.AddDays(-30)), players);

            // A steady player of the week holds the champion's title, a single big day the best score.
            for (var day = 1; day <= 6; day++)
            {
                var seed = Utils.GetSpecificSeed(DateTime.Today.AddDays(-day));
                await store.SaveBestAsync(new ScoreRecord(ids[4], seed, 2 * players, "L", 1, 0));
            }
            await store.SaveBestAsync(new ScoreRecord(ids[9], Utils.GetSpecificSeed(DateTime.Today.AddDays(-2)), 5 * players, "L", 1, 0));

            var me = (await store.FindByUserIdAsync(ids[place - 1]))!;
            PlatformServices.Preferences = new JsonFilePreferenceStore(Path.Combine(folder, DataFolder.PreferencesFileName));
            PlayerPrefsManager.setDate();
            PlayerPrefsManager.setZUFSelected(1);
            PlayerPrefsManager.setTutorialPlayed(1);
            PlayerPrefsManager.SetNickname(me.Nick);
            PlayerPrefsManager.SetUserID(me.UserId);
            PlayerPrefsManager.setColor(me.Team);
            PlayerPrefsManager.setInitialColor(me.Team);
            PlayerPrefsManager.setHighscore(2 * (players - place + 1) + 100);
        }
        return place;
    }
}

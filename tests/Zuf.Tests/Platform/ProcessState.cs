using System.Reflection;
using Zuf.Data;
using Zuf.Online;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>
/// The game's process-wide values at one moment: the run's flags, the language slots and the current language,
/// the platform services with the preference store, the data folder, the server address and the social
/// initialiser's instance, the game being watched and the results day and statistics game a replay returns to. <see cref="Restore"/> writes them back, so a test never meets another's leftovers.
/// </summary>
internal sealed class ProcessState
{
    /// <summary>The types whose static fields are the process's state. Caches that only save work (sprites built
    /// once, the language table) are left out: they hold no test's leftovers, and rebuilding them would slow
    /// every test.</summary>
    private static readonly Type[] Holders =
        [typeof(GeneralController), typeof(LanguageScript), typeof(PlatformServices), typeof(DataFolder), typeof(BuildSettings), typeof(SocialSdkInitializer),
         typeof(Zuf.Game.Components.ReplaySession), typeof(Zuf.Menus.LeaderboardSceneController),
         typeof(Zuf.Menus.StatisticsSceneController)];

    // A cache, and a counter whose readers must see it only grow.
    private static readonly string[] NotState = ["languages", $"<{nameof(LanguageScript.ChangeCount)}>k__BackingField"];

    private readonly (FieldInfo Field, object? Value)[] values;

    private ProcessState((FieldInfo, object?)[] values)
    {
        this.values = values;
    }

    public static ProcessState Capture() =>
        new(Fields().Select(f => (f, f.GetValue(null))).ToArray());

    /// <summary>Writes every value back; the preferences and the game history become fresh ones in memory, as at
    /// launch, since the launch ones themselves may have been written to.</summary>
    public void Restore()
    {
        foreach (var (field, value) in values)
        {
            field.SetValue(null, value);
        }
        PlatformServices.Preferences = new MemoryPreferenceStore();
        PlatformServices.History = Zuf.History.GameHistory.InMemory();
    }

    private static IEnumerable<FieldInfo> Fields() =>
        Holders.SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !NotState.Contains(f.Name));
}

using System.Runtime.CompilerServices;
using System.Reflection;
using Zuf.Data;
using Zuf.Platform;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Platform;

/// <summary>
/// Keeps every test of this assembly away from the user's real data folder: before any test
/// runs, the data folder is a fresh temporary one and the preferences live in memory, and the
/// stand-in ad network runs on a clock that stands still. Tests that
/// need the file store put in their own through <see cref="TempDataFolder"/>.
/// </summary>
internal static class TestDefaults
{
    /// <summary>The process-wide flags as this process started with them, read before any test ran.</summary>
    internal static (Colors MyColor, bool WillMMAnimate, bool AdminMode, int PointerHand, int AdsActive, int AlwaysCheerUp, int UnlimitedBomb, int SubmitScore) LaunchFlags { get; private set; }

#pragma warning disable CA2255 // A test assembly sets its process-wide defaults once, at load.
    /// <summary>The language slots as this process started with them, read before any test ran.</summary>
    internal static IReadOnlyList<string> LaunchLanguageSlots { get; private set; } = [];

    /// <summary>Every process-wide value as the defaults above leave it; restored after every test.</summary>
    internal static ProcessState Launch { get; private set; } = null!;

    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        LaunchFlags = (GeneralController.myColor, GeneralController.willMMAnimate, GeneralController.adminMode, GeneralController.pointerHand,
            GeneralController.adsActive, GeneralController.alwaysCheerUp, GeneralController.unlimitedBomb, GeneralController.submitScore);
        LaunchLanguageSlots = LanguageScript.SlotNames
            .Select(name => (string)typeof(LanguageScript).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
            .ToArray();
        var folder = Directory.CreateTempSubdirectory("zuf-tests-data-").FullName;
        DataFolder.Root = folder;
        PlatformServices.Preferences = new MemoryPreferenceStore();
        // Ads load only when a test moves this network's clock, never by the wall clock.
        PlatformServices.Ads = new StandInAdNetwork(new global::Zuf.Tests.Presentation.ManualClock());
        Launch = ProcessState.Capture();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}

/*
 * Takes a snapshot, changes values in several of the static holders it covers, restores it and
 * checks each one. The snapshot has to come first, since it can only return what it saw.
 */
using Zuf.Data;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>The state every test starts from: whatever a test changes process-wide is put back after it.</summary>
public sealed class ProcessStateTests
{
    [Fact]
    public void Restoring_puts_back_the_flags_the_language_the_services_and_the_data_folder()
    {
        var launch = ProcessState.Capture();
        var store = PlatformServices.Preferences;
        var log = PlatformServices.Log;
        var root = DataFolder.Root;

        GeneralController.myColor = global::Zuf.Game.Utils.Colors.Red;
        GeneralController.adminMode = true;
        GeneralController.submitScore = 0;
        LanguageScript.ChangeLanguage("Korean");
        PlatformServices.Log = _ => { };
        DataFolder.Root = Path.Combine(Path.GetTempPath(), "zuf-elsewhere");
        BuildSettings.ServerUrl = "http://127.0.0.1:1";
        // This writes into the launch store itself, so putting that same store back would still
        // read "red". The last two assertions therefore ask for a different, empty store.
        PlatformServices.Preferences.SetString("team", "red");
        // The count is taken after the language change and before the restore, so it shows that
        // restoring does not turn the counter back.
        var changes = LanguageScript.ChangeCount;

        launch.Restore();

        Assert.Equal(TestDefaults.LaunchFlags.MyColor, GeneralController.myColor);
        Assert.Equal(TestDefaults.LaunchFlags.AdminMode, GeneralController.adminMode);
        Assert.Equal(TestDefaults.LaunchFlags.SubmitScore, GeneralController.submitScore);
        // The slots are read by reflection in the order of SlotNames, so the expected list must
        // follow that order.
        Assert.Equal(TestDefaults.LaunchLanguageSlots, LanguageScript.SlotNames.Select(n => (string)typeof(LanguageScript).GetProperty(n)!.GetValue(null)!));
        Assert.Equal("en-US", LanguageScript.CurrentCulture);
        Assert.Equal(changes, LanguageScript.ChangeCount); // readers of the counter only ever see it grow
        Assert.Same(log, PlatformServices.Log);
        Assert.Equal(root, DataFolder.Root);
        Assert.NotEqual("http://127.0.0.1:1", BuildSettings.ServerUrl);
        Assert.NotSame(store, PlatformServices.Preferences);
        Assert.Equal(string.Empty, PlatformServices.Preferences.GetString("team")); // a fresh, empty store
    }
}

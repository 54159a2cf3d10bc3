using System.Runtime.CompilerServices;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

/// <summary>
/// Keeps every test of this assembly away from the user's real data folder: before any test
/// runs, the data folder is a fresh temporary one and the preferences live in memory. Tests that
/// need the file store put in their own through <see cref="TempDataFolder"/>.
/// </summary>
internal static class TestDefaults
{
#pragma warning disable CA2255 // A test assembly sets its process-wide defaults once, at load.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        var folder = Directory.CreateTempSubdirectory("zuf-tests-data-").FullName;
        DataFolder.Root = folder;
        PlatformServices.Preferences = new MemoryPreferenceStore();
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

/*
 * Checks the device identifier, model, version and system language that the game reports. The
 * identifier is a hash of the machine id and the user's id when a machine id can be read, and
 * otherwise a random value kept in the data folder. File paths, the data folder and the user id
 * are passed to the constructor, so most tests run on files they write themselves.
 */
using System.Globalization;
using Zuf.Platform;

namespace Zuf.Tests.Platform;

public class DeviceInfoTests
{
    [Fact]
    public void The_identifier_is_the_salted_hash_of_the_first_machine_id_found_and_the_users_id()
    {
        using var folder = new TempDataFolder();
        // This file is never created, so the lookup has to move on to the second path.
        var first = Path.Combine(folder.Path, "machine-id-missing");
        var second = Path.Combine(folder.Path, "machine-id");
        File.WriteAllText(second, "0123456789abcdef0123456789abcdef\n");

        var device = new SystemDeviceInfo([first, second], Path.Combine(folder.Path, "none"), () => folder.Path, () => "uid 1000");

        // The file ends with a newline but the expected hash is made without it, so the id must be
        // trimmed before hashing. Otherwise the identifier would depend on how the file ends.
        Assert.Equal(SystemDeviceInfo.HashMachineId("0123456789abcdef0123456789abcdef", "uid 1000"), device.DeviceId);
        Assert.Matches("^[0-9a-f]{64}$", device.DeviceId);
        Assert.DoesNotContain("0123456789abcdef", device.DeviceId, StringComparison.Ordinal);
        // Only the last digit differs here, which is enough to give another identifier.
        Assert.NotEqual(SystemDeviceInfo.HashMachineId("0123456789abcdef0123456789abcdee", "uid 1000"), device.DeviceId);
    }

    [Fact]
    public void Two_users_of_one_machine_are_two_devices_and_one_user_keeps_the_identifier_without_the_data_folder()
    {
        using var folder = new TempDataFolder();
        var machineId = Path.Combine(folder.Path, "machine-id");
        File.WriteAllText(machineId, "0123456789abcdef0123456789abcdef\n");
        var data = Path.Combine(folder.Path, "data");
        // Each call builds a new instance, as a new launch would, so nothing can be carried over
        // in memory.
        string Of(string user) => new SystemDeviceInfo([machineId], "", () => data, () => user).DeviceId;

        var mine = Of("uid 1000");
        Directory.CreateDirectory(data);
        // After this the data folder holds nothing, so an equal identifier can only come from the
        // machine id and the user.
        Directory.Delete(data, recursive: true);

        Assert.Equal(mine, Of("uid 1000"));
        Assert.NotEqual(mine, Of("uid 1001"));
        Assert.StartsWith("uid ", SystemDeviceInfo.SystemUserId(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_machine_id_a_random_identifier_is_kept_for_the_next_launches()
    {
        using var folder = new TempDataFolder();
        string[] none = [Path.Combine(folder.Path, "absent")];
        var empty = Path.Combine(folder.Path, "empty-machine-id");
        // A file holding just a newline is treated like a missing one, which forces the random
        // identifier.
        File.WriteAllText(empty, "\n");

        var first = new SystemDeviceInfo([none[0], empty], "", () => folder.Path).DeviceId;
        // This instance shares only the data folder with the first, so the same identifier must
        // have been read back from the file saved there. The random form has 32 hex digits,
        // against 64 for the hash.
        var again = new SystemDeviceInfo(none, "", () => folder.Path).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder.Path, SystemDeviceInfo.DeviceIdFileName)).Trim());
    }

    [Fact]
    public void The_model_is_the_product_name_else_Desktop()
    {
        using var folder = new TempDataFolder();
        var product = Path.Combine(folder.Path, "product_name");
        File.WriteAllText(product, "ThinkPad X1 Carbon\n");

        Assert.Equal("ThinkPad X1 Carbon", new SystemDeviceInfo([], product, () => folder.Path).Model);
        Assert.Equal("Desktop", new SystemDeviceInfo([], Path.Combine(folder.Path, "none"), () => folder.Path).Model);
    }

    [Fact]
    public void The_version_leaves_out_the_source_revision()
    {
        var version = new SystemDeviceInfo().AppVersion;

        Assert.False(string.IsNullOrWhiteSpace(version));
        // A plus sign starts the build metadata in a version text, such as the source revision,
        // and must not reach the reported version.
        Assert.DoesNotContain("+", version, StringComparison.Ordinal);
        Assert.False(string.IsNullOrWhiteSpace(new SystemDeviceInfo().OperatingSystem));
    }

    /// <summary>
    /// The region is ignored for most languages, so en-US and en-GB are both English. Chinese is
    /// split by script: CN, SG and Hans are simplified, TW, HK and Hant traditional. The empty code
    /// is the invariant culture, which has no language and gives "Unknown".
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("tr-TR", "Turkish")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("nl-NL", "Dutch")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("it-IT", "Italian")]
    [InlineData("de-DE", "German")]
    [InlineData("fr-FR", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("ar-SA", "Arabic")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_named_in_one_English_word(string culture, string name)
    {
        Assert.Equal(name, LanguageNames.EnglishNameOf(CultureInfo.GetCultureInfo(culture)));
    }
}

using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Zuf.Platform;

/// <summary>
/// The device facts of a Linux desktop. The identifier is the machine id hashed with the game's
/// salt and the user's own id (so the raw machine id never leaves the machine, two accounts of one
/// computer are two players, and a user keeps the identifier after deleting the data folder), or,
/// without a machine id, a random one kept in the data folder. The server knows a player by this
/// identifier alone: it is the account's only credential.
/// </summary>
public sealed class SystemDeviceInfo : IDeviceInfo
{
    /// <summary>Mixed into the machine id so the identifier is the game's own.</summary>
    public const string Salt = "zuf-device-id-v1";

    public const string DeviceIdFileName = "device-id";

    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    private readonly Lazy<string> deviceId;
    private readonly Lazy<string> model;

    public SystemDeviceInfo()
        : this(MachineIdFiles, "/sys/class/dmi/id/product_name", () => DataFolder.Root)
    {
    }

    /// <summary>Reads the given files instead of the system's; for tests.</summary>
    /// <param name="userId">The user's own id on this machine; the real user id of the process when null.</param>
    public SystemDeviceInfo(IReadOnlyList<string> machineIdFiles, string productNameFile, Func<string> dataFolder, Func<string>? userId = null)
    {
        ArgumentNullException.ThrowIfNull(machineIdFiles);
        ArgumentNullException.ThrowIfNull(dataFolder);
        userId ??= SystemUserId;
        deviceId = new Lazy<string>(() => ReadDeviceId(machineIdFiles, dataFolder(), userId()));
        model = new Lazy<string>(() => ReadFirstLine(productNameFile) is { Length: > 0 } name ? name : "Desktop");
    }

    public string DeviceId => deviceId.Value;

    public string Model => model.Value;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string SystemLanguage => LanguageNames.EnglishNameOf(CultureInfo.CurrentUICulture);

    public string AppVersion => VersionOf(typeof(SystemDeviceInfo).Assembly);

    /// <summary>The informational version without the source revision that the build appends after "+".</summary>
    public static string VersionOf(Assembly assembly)
    {
        var text = Zuf.Game.BuildVersion.Of(assembly);
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }

    /// <summary>Lower-case hex SHA-256 of the salt, the machine id and the user's id.</summary>
    public static string HashMachineId(string machineId, string userId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Salt + ":" + machineId.Trim() + ":" + userId.Trim())));

    /// <summary>
    /// The process's real user id (the first number of the "Uid:" line of /proc/self/status),
    /// else the user name: stable for one account of the machine.
    /// </summary>
    public static string SystemUserId()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("Uid:", StringComparison.Ordinal)) continue;
                var fields = line[4..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 0) return "uid " + fields[0];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No proc file system: the user name serves.
        }

        return "user " + Environment.UserName;
    }

    private static string ReadDeviceId(IReadOnlyList<string> machineIdFiles, string folder, string userId)
    {
        foreach (var file in machineIdFiles)
        {
            if (ReadFirstLine(file) is { Length: > 0 } id) return HashMachineId(id, userId);
        }

        var kept = Path.Combine(folder, DeviceIdFileName);
        if (ReadFirstLine(kept) is { Length: 32 } existing && existing.All(char.IsAsciiHexDigitLower))
        {
            return existing;
        }

        var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = kept + ".tmp-" + Environment.ProcessId;
            File.WriteAllText(temporary, fresh + "\n");
            File.Move(temporary, kept, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformServices.Log($"Device: could not keep the device identifier in {kept} ({e.Message}); it will change at the next launch.");
        }

        return fresh;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

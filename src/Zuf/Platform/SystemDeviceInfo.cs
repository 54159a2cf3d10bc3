using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Zuf.Platform;

/// <summary>
/// The device facts of a Linux desktop. The identifier is the machine id hashed with the game's
/// salt (so the raw machine id never leaves the machine), or, without a machine id, a random one
/// kept in the data folder.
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
    public SystemDeviceInfo(IReadOnlyList<string> machineIdFiles, string productNameFile, Func<string> dataFolder)
    {
        ArgumentNullException.ThrowIfNull(machineIdFiles);
        ArgumentNullException.ThrowIfNull(dataFolder);
        deviceId = new Lazy<string>(() => ReadDeviceId(machineIdFiles, dataFolder()));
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
        ArgumentNullException.ThrowIfNull(assembly);
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }

    /// <summary>Lower-case hex SHA-256 of the salt and the machine id.</summary>
    public static string HashMachineId(string machineId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Salt + ":" + machineId.Trim())));

    private static string ReadDeviceId(IReadOnlyList<string> machineIdFiles, string folder)
    {
        foreach (var file in machineIdFiles)
        {
            if (ReadFirstLine(file) is { Length: > 0 } id) return HashMachineId(id);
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

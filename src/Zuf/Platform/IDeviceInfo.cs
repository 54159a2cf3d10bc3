namespace Zuf.Platform;

/// <summary>Facts about this machine and build that the game sends or shows.</summary>
public interface IDeviceInfo
{
    /// <summary>A stable identifier of this device, the same at every launch.</summary>
    string DeviceId { get; }

    /// <summary>The machine's model name.</summary>
    string Model { get; }

    /// <summary>The operating system's description.</summary>
    string OperatingSystem { get; }

    /// <summary>The system language's English name: "English", "Turkish", "ChineseSimplified", ...</summary>
    string SystemLanguage { get; }

    /// <summary>The application's version, e.g. "1.2.0".</summary>
    string AppVersion { get; }
}

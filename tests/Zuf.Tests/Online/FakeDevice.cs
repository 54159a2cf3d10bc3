using Zuf.Platform;

namespace Zuf.Tests.Online;

/// <summary>A device of the test's choosing: its identifier and system language.</summary>
internal sealed class FakeDevice(string deviceId, string systemLanguage = "German") : IDeviceInfo
{
    public string DeviceId { get; set; } = deviceId;

    public string Model => "Test";

    public string OperatingSystem => "Test OS";

    public string SystemLanguage { get; } = systemLanguage;

    public string AppVersion => "1.0.0";
}

namespace Zuf.Server.Endpoints;

/// <summary>Bounds of what a request may carry; anything longer is refused, not cut.</summary>
public static class Limits
{
    public const int DeviceId = 128;
    public const int UserId = 64;
    public const int Nick = 32;
    public const int Team = 16;
    public const int Status = 16;
    public const int Number = 20;

    /// <summary>Far beyond any game a person plays in a day, and still within one request line.</summary>
    public const int Moves = 20_000;

    public const int MaxScore = 100_000_000;

    /// <summary>Kestrel's request line limit, raised so the longest move string fits.</summary>
    public const int RequestLine = 32 * 1024;

    /// <summary>The slowest reading Kestrel allows once <see cref="SlowReaderGrace"/> has passed.</summary>
    public const double MinResponseBytesPerSecond = 1024;

    public static readonly TimeSpan SlowReaderGrace = TimeSpan.FromSeconds(10);

    /// <summary>Days from 1970 up to the year 9999.</summary>
    public const long MaxSeed = 2_932_896L * 86400;
}

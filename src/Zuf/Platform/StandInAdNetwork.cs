using System.Collections.Concurrent;

namespace Zuf.Platform;

/// <summary>
/// The advertising network the program ships: it behaves like a mediation network where the game can tell.
/// Ads load after a delay and may fail to load (the fill rate); a shown ad is gone and the next one loads a few
/// seconds later; a loaded rewarded video expires after a while. Ads are shown on the attached
/// <see cref="IAdScreen"/>. Every rewarded-video report is delivered from the clock's timer callbacks, so from a
/// background thread with the system clock, and in order. Made without a network behind it, it takes every call
/// and never loads an ad.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork
{
    public static readonly TimeSpan LoadDelay = TimeSpan.FromSeconds(1.5);
    public static readonly TimeSpan ReloadDelay = TimeSpan.FromSeconds(4);
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan ExpiryDelay = TimeSpan.FromMinutes(30);

    public const double RewardedVideoSeconds = 5;
    public const double InterstitialCloseSeconds = 3;
    public const double RewardAmount = 1;
    public const string RewardName = "Undo";

    private static readonly string[] Advertisers = ["Bubble Bakery", "Pocket Garden", "Sky Sail", "Moon Melon Match"];

    private readonly TimeProvider clock;
    private readonly double fillRate;
    private readonly Func<double> draw;
    private readonly object gate = new();
    private readonly object reportGate = new();
    private readonly ConcurrentQueue<Action<IRewardedVideoListener>> reports = new();
    private readonly HashSet<ITimer> timers = new();
    private readonly List<string> disabledNetworks = new();
    private readonly Slot interstitial = new(AdTypes.Interstitial);
    private readonly Slot rewarded = new(AdTypes.RewardedVideo);
    private IRewardedVideoListener? listener;
    private IAdScreen? screen;
    private readonly bool hasNetwork;
    private bool initialized;
    private bool validKey;
    private int shown;

    /// <param name="clock">Time and timers; its timer callbacks are the network's background thread.</param>
    /// <param name="fillRate">Share of loads that succeed, 0 to 1.</param>
    /// <param name="draw">Random numbers from 0 to 1 for the fill; a shared generator when null.</param>
    /// <param name="hasNetwork">False for no network behind it: nothing ever loads and nothing is reported.</param>
    public StandInAdNetwork(TimeProvider clock, double fillRate = 1, Func<double>? draw = null, bool hasNetwork = true)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
        this.fillRate = Math.Clamp(fillRate, 0, 1);
        this.draw = draw ?? Random.Shared.NextDouble;
        this.hasNetwork = hasNetwork;
    }

    /// <summary>The network the settings ask for: at <see cref="BuildSettings.AdFill"/>, or none behind it when that is not set.</summary>
    public static StandInAdNetwork FromSettings(TimeProvider clock) =>
        BuildSettings.AdFill is { } fill ? new StandInAdNetwork(clock, fill) : new StandInAdNetwork(clock, hasNetwork: false);

    public bool HasNetwork => hasNetwork;

    /// <summary>Whether the location-permission check was switched off.</summary>
    public bool LocationCheckDisabled { get; private set; }

    /// <summary>The networks switched off, in order.</summary>
    public IReadOnlyList<string> DisabledNetworks
    {
        get
        {
            lock (gate)
            {
                return disabledNetworks.ToArray();
            }
        }
    }

    /// <summary>The ad on screen now, or null.</summary>
    public StandInAd? Showing { get; private set; }

    /// <summary>Where shown ads appear; without one an ad cannot be shown.</summary>
    public void AttachScreen(IAdScreen? adScreen) => screen = adScreen;

    public void DisableLocationPermissionCheck() => LocationCheckDisabled = true;

    public void Initialize(string appKey, int adTypes)
    {
        lock (gate)
        {
            if (initialized)
            {
                return;
            }

            initialized = true;
            if (!hasNetwork)
            {
                PlatformServices.Log("Ads: no advertising network (" + BuildSettings.AdFillVariable + " is not set); the game plays without ads.");
                return;
            }

            validKey = IsValidKey(appKey);
            if (!validKey)
            {
                PlatformServices.Log("Ads: the application key is not 48 lower-case hexadecimal digits; no ad will load.");
            }

            if ((adTypes & AdTypes.Interstitial) == AdTypes.Interstitial)
            {
                ScheduleLoad(interstitial, LoadDelay);
            }

            if ((adTypes & AdTypes.RewardedVideo) == AdTypes.RewardedVideo)
            {
                ScheduleLoad(rewarded, LoadDelay);
            }
        }
    }

    public void DisableNetwork(string network)
    {
        lock (gate)
        {
            disabledNetworks.Add(network);
        }
    }

    public void SetRewardedVideoListener(IRewardedVideoListener rewardedListener) => listener = rewardedListener;

    public bool IsLoaded(int adType)
    {
        lock (gate)
        {
            return SlotOf(adType) is { Loaded: true };
        }
    }

    public void Show(int adType)
    {
        StandInAd ad;
        lock (gate)
        {
            var slot = SlotOf(adType);
            var target = screen;
            if (slot is not { Loaded: true } || Showing != null)
            {
                return;
            }

            if (target == null)
            {
                PlatformServices.Log("Ads: no screen to show the ad on.");
                return;
            }

            slot.Loaded = false;
            slot.Generation++;
            ad = new StandInAd(this, adType, Advertisers[shown++ % Advertisers.Length]);
            Showing = ad;
            ScheduleLoad(slot, ReloadDelay);
        }

        screen!.Present(ad);
        if (ad.IsRewarded)
        {
            Report(l => l.onRewardedVideoShown());
        }
    }

    internal void Closed(StandInAd ad, bool watchedToEnd)
    {
        lock (gate)
        {
            if (Showing == ad)
            {
                Showing = null;
            }
        }

        if (!ad.IsRewarded)
        {
            return;
        }

        if (watchedToEnd)
        {
            Report(l => l.onRewardedVideoFinished(RewardAmount, RewardName));
        }

        Report(l => l.onRewardedVideoClosed(watchedToEnd));
    }

    internal void Clicked(StandInAd ad)
    {
        if (ad.IsRewarded)
        {
            Report(l => l.onRewardedVideoClicked());
        }
    }

    private static bool IsValidKey(string key) =>
        key is { Length: 48 } && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    private Slot? SlotOf(int adType) => adType switch
    {
        AdTypes.Interstitial => interstitial,
        AdTypes.RewardedVideo => rewarded,
        _ => null,
    };

    // Caller holds the gate.
    private void ScheduleLoad(Slot slot, TimeSpan delay)
    {
        var generation = slot.Generation;
        After(delay, () => Load(slot, generation));
    }

    private void Load(Slot slot, int generation)
    {
        bool filled;
        lock (gate)
        {
            if (slot.Generation != generation || slot.Loaded)
            {
                return;
            }

            filled = validKey && draw() < fillRate;
            if (filled)
            {
                slot.Loaded = true;
                var loadedGeneration = slot.Generation;
                After(ExpiryDelay, () => Expire(slot, loadedGeneration));
            }
            else
            {
                ScheduleLoad(slot, RetryDelay);
            }
        }

        if (slot.AdType == AdTypes.RewardedVideo)
        {
            if (filled)
            {
                Report(l => l.onRewardedVideoLoaded(true));
            }
            else
            {
                Report(l => l.onRewardedVideoFailedToLoad());
            }
        }
    }

    private void Expire(Slot slot, int generation)
    {
        lock (gate)
        {
            if (slot.Generation != generation || !slot.Loaded)
            {
                return;
            }

            slot.Loaded = false;
            slot.Generation++;
            ScheduleLoad(slot, LoadDelay);
        }

        if (slot.AdType == AdTypes.RewardedVideo)
        {
            Report(l => l.onRewardedVideoExpired());
        }
    }

    // Reports leave in the order they were made, one at a time, from a timer callback.
    private void Report(Action<IRewardedVideoListener> report)
    {
        reports.Enqueue(report);
        lock (gate)
        {
            After(TimeSpan.Zero, DrainReports);
        }
    }

    private void DrainReports()
    {
        lock (reportGate)
        {
            while (reports.TryDequeue(out var report))
            {
                if (listener is { } target)
                {
                    report(target);
                }
            }
        }
    }

    // Caller holds the gate. Each timer fires once and is then let go.
    private void After(TimeSpan delay, Action work)
    {
        ITimer? timer = null;
        timer = clock.CreateTimer(
            _ =>
            {
                lock (gate)
                {
                    if (timer != null)
                    {
                        timers.Remove(timer);
                    }
                }

                timer?.Dispose();
                work();
            },
            null,
            delay,
            Timeout.InfiniteTimeSpan);
        timers.Add(timer);
    }

    private sealed class Slot(int adType)
    {
        public int AdType { get; } = adType;

        public bool Loaded { get; set; }

        /// <summary>Moves on whenever the loaded ad goes (shown or expired), so older timers do nothing.</summary>
        public int Generation { get; set; }
    }
}

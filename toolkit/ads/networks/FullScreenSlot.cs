namespace ZuToolKit;

/// <summary>The loading and showing state of one full-screen format of one adapter or single-id loader.</summary>
internal sealed class FullScreenSlot(FullScreenFormat format)
{
    public FullScreenFormat Format { get; } = format;

    /// <summary>The units of the format in waterfall order; a single-id loader holds one.</summary>
    public List<string?> Ids { get; } = [];

    /// <summary>Index of the unit being loaded.</summary>
    public int LoadIndex;

    /// <summary>Index of the unit whose ad loaded last; shows and their records use it.</summary>
    public int CurrentIndex;

    /// <summary>Retries used since the format last loaded.</summary>
    public int Retry;

    /// <summary>A load was refused while offline and waits for the connection.</summary>
    public bool Hold;

    /// <summary>Real seconds since start of the last open or close; negative when none in this run.</summary>
    public double TimeStamp = -1;

    /// <summary>The network that filled the format's last ad.</summary>
    public string? AdSource;

    /// <summary>A reload waits for the next frame to be scheduled after <see cref="ReloadDelay"/> seconds.</summary>
    public bool ReloadFlag;

    public float ReloadDelay = InitialReloadDelay;

    /// <summary>The loaded ad, for networks that hand out one object per ad.</summary>
    public IAdmobAd? Ad;

    /// <summary>When the held ad stops being available; unset for formats that never expire.</summary>
    public DateTime? ExpireTime;

    public Action? Closed;
    public Action<string>? ClosedWithNetwork;
    public Action<bool>? Complete;

    /// <summary>The reward of the ad on screen was granted.</summary>
    public bool RewardGranted;

    /// <summary>Notices that wait for the next frame (networks whose notices come late).</summary>
    public bool OpenedNotice, ClosedNotice, EarnedNotice;

    /// <summary>The last paid record of the format.</summary>
    public AdPaidData? PaidData;

    /// <summary>The last load failure of the format.</summary>
    public AdLoadFailedData? LoadFailedData;

    const float InitialReloadDelay = 30;

    public string? LoadId => LoadIndex < Ids.Count ? Ids[LoadIndex] : null;

    public string? CurrentId => CurrentIndex < Ids.Count ? Ids[CurrentIndex] : null;

    public string? PrimaryId => Ids.Count > 0 ? Ids[0] : null;

    public int LastIndex => Ids.Count - 1;

    /// <summary>Takes the pending closed callbacks, so that each runs at most once.</summary>
    public (Action? closed, Action<string>? withNetwork) TakeClosed()
    {
        var taken = (Closed, ClosedWithNetwork);
        Closed = null;
        ClosedWithNetwork = null;
        return taken;
    }

    public Action<bool>? TakeComplete()
    {
        var taken = Complete;
        Complete = null;
        return taken;
    }
}

namespace ZuToolKit;

/// <summary>The remote-configuration back end: in-app defaults, fetch, activation and the values it holds.</summary>
public interface IRemoteConfigBackend
{
    /// <summary>Sets the in-app defaults (text, bool, whole or decimal numbers, enumeration members); <paramref name="done"/> runs later.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done);

    /// <summary>Fetches with a time-out and a minimum interval; <paramref name="done"/> gets the end state later.</summary>
    void Fetch(TimeSpan timeout, TimeSpan minimumInterval, Action<FetchTaskState> done);

    /// <summary>What the last fetch came to.</summary>
    RemoteFetchInfo LastFetch { get; }

    /// <summary>Makes the fetched values the active ones; <paramref name="done"/> runs later.</summary>
    void Activate(Action done);

    /// <summary>The active value of <paramref name="key"/>, else its in-app default as text, else empty.</summary>
    string GetValue(string key);
}

/// <summary>How a fetch task ended.</summary>
public enum FetchTaskState
{
    Completed,
    Canceled,
    Faulted,
}

public enum LastFetchStatus
{
    Success,
    Pending,
    Failure,
}

public enum FetchFailureReason
{
    Unknown,
    Error,
    Throttled,
    Invalid,
}

/// <summary>The status of the last fetch, with the reason of a failure and the end of a throttle.</summary>
public readonly record struct RemoteFetchInfo(LastFetchStatus Status, FetchFailureReason Reason, DateTime FetchTime, DateTime ThrottledEndTime);

namespace ZuToolKit;

/// <summary>The analytics back end: its start-up check, events and user properties.</summary>
public interface IAnalyticsBackend
{
    /// <summary>Checks (and fixes) what the back end needs; <paramref name="done"/> runs on a later frame.</summary>
    void CheckDependencies(Action<DependencyStatus> done);

    /// <summary>Logs one event; values are text, whole numbers (long) or floating point (double).</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>The outcome of the back end's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>Cloud messaging: the registration token and incoming messages.</summary>
public interface IMessaging
{
    event Action<string>? TokenReceived;

    /// <summary>Raised with the sender of each message that arrives.</summary>
    event Action<string>? MessageReceived;
}

/// <summary>The platform's runtime permission request.</summary>
public interface IPermissionRequester
{
    /// <summary>Asks for <paramref name="permission"/>; one callback runs with its name, or none when asking is forbidden.</summary>
    void Request(string permission, Action<string> granted, Action<string> denied);
}

using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>What the game asks of the maker's toolkit: remote keys, analytics events and level records.</summary>
public interface IGameToolkit
{
    /// <summary>Starts the services; <paramref name="fetchDone"/> runs once, on a later frame, when remote values are settled.</summary>
    void Start(Action fetchDone);

    /// <summary>The remote value of <paramref name="key"/> as text, or null when neither the back end nor the defaults have it.</summary>
    string? Remote(string key);

    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);

    void LogLevelStart(string levelName, string mode);

    void LogLevelEnd(string result, string levelId);

    /// <summary>Shows a short notice over the game.</summary>
    void ShowToast(string text);

    /// <summary>A step of the player's funnel ("home", "easy").</summary>
    void Funnel(string checkpoint);

    /// <summary>A settings toggle changed; <paramref name="toggleOn"/> means that setting is now off.</summary>
    void Setting(SettingEnum kind, bool toggleOn);

    /// <summary>The loading screen has ended.</summary>
    void LoadingEnd();

    /// <summary>The toolkit's loading overlay before full-screen ads shows and hides the game's own fade instead.</summary>
    void HookLoadingOverlay(Action show, Action hide);

    /// <summary>Whether the toolkit's loading overlay before a full-screen ad covers the game.</summary>
    bool AdLoadingShown { get; }
}

/// <summary>The game's access to <see cref="IGameToolkit"/>; with none registered remote keys read as absent.</summary>
public static class GameToolkit
{
    static IGameToolkit? Current => Runtime.Current.Services.Find<IGameToolkit>();

    public static void Start(Action fetchDone)
    {
        if (Current is { } toolkit) toolkit.Start(fetchDone);
        else Runtime.Current.Post(fetchDone);
    }

    public static string? GetString(string key) => Current?.Remote(key);

    public static int GetInt(string key) => Read(key, 0, text => int.TryParse(text, System.Globalization.NumberStyles.Integer,
        System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null);

    public static long GetLong(string key) => Read(key, 0L, text => long.TryParse(text, System.Globalization.NumberStyles.Integer,
        System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : null);

    public static bool GetBool(string key) => Read(key, false, text =>
        text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1" ? true
        : text.Equals("false", StringComparison.OrdinalIgnoreCase) || text == "0" || text.Length == 0 ? false : null);

    // Keys whose unreadable value was already logged in this run, so that a value read every frame is told once.
    static readonly RuntimeLocal<HashSet<string>> reportedBadValues = new();

    /// <summary>The value of a key as a <typeparamref name="T"/>; one that does not read as one is logged by name and reads as <paramref name="absent"/>.</summary>
    static T Read<T>(string key, T absent, Func<string, T?> parse) where T : struct
    {
        if (GetString(key) is not { } text) return absent;
        if (parse(text) is { } value) return value;
        if (reportedBadValues.GetOrCreate(() => []).Add(key)) Runtime.Current.Log.Error($"Remote Config value of {key} is not a {typeof(T).Name}: \"{text}\"");
        return absent;
    }

    public static void LogEvent(string name, params (string Key, string Value)[] parameters)
    {
        var map = new Dictionary<string, string>(parameters.Length);
        foreach (var (key, value) in parameters) map[key] = value;
        Current?.LogEvent(name, map);
    }

    public static void LogLevelStart(string levelName, string mode) => Current?.LogLevelStart(levelName, mode);

    public static void LogLevelEnd(string result, string levelId) => Current?.LogLevelEnd(result, levelId);

    public static void Funnel(string checkpoint) => Current?.Funnel(checkpoint);

    public static void Setting(SettingEnum kind, bool toggleOn) => Current?.Setting(kind, toggleOn);

    public static void LoadingEnd() => Current?.LoadingEnd();

    public static void HookLoadingOverlay(Action show, Action hide) => Current?.HookLoadingOverlay(show, hide);

    public static bool AdLoadingShown => Current?.AdLoadingShown ?? false;

    public static void ShowToast(string text)
    {
        if (Current is { } toolkit) toolkit.ShowToast(text);
        else Runtime.Current.Log.Info(text);
    }
}

using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>What the game asks of the maker's toolkit: remote keys, analytics events and level records.</summary>
public interface IGameToolkit
{
    /// <summary>Starts the services; <paramref name="fetchDone"/> runs once, on a later frame, when remote values are settled.</summary>
    void Start(Action fetchDone);

    /// <summary>The remote value of <paramref name="key"/> as text, or null when neither the back end nor the defaults have it.</summary>
    string? Remote(string key);

    /// <summary>The key's whole number through the toolkit's typed getter: 0 when absent; the shipped default when
    /// it does not read as one or lies outside <paramref name="least"/> to <paramref name="most"/>.</summary>
    int RemoteInt(string key, int least, int most);

    /// <summary>As <see cref="RemoteInt"/>, for a 64-bit whole number.</summary>
    long RemoteLong(string key, long least, long most);

    /// <summary>The key's flag through the toolkit's typed getter: false when absent; the shipped default when it
    /// is not True or False.</summary>
    bool RemoteBool(string key);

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

    /// <summary>Puts the overlay's card at a point of the screen in design pixels, or back in the middle with null.</summary>
    void PlaceAdLoading(Vector2? centre);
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

    /// <summary>A whole-number key within its sane range (<see cref="RemoteRanges"/>); 0 when absent.</summary>
    public static int GetInt(string key)
    {
        var (least, most) = RemoteRanges.Of(key);
        return Current?.RemoteInt(key, (int)Math.Max(least, int.MinValue), (int)Math.Min(most, int.MaxValue)) ?? 0;
    }

    public static long GetLong(string key)
    {
        var (least, most) = RemoteRanges.Of(key);
        return Current?.RemoteLong(key, least, most) ?? 0;
    }

    public static bool GetBool(string key) => Current?.RemoteBool(key) ?? false;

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

    public static void PlaceAdLoading(Vector2? centre) => Current?.PlaceAdLoading(centre);

    public static void ShowToast(string text)
    {
        if (Current is { } toolkit) toolkit.ShowToast(text);
        else Runtime.Current.Log.Info(text);
    }
}

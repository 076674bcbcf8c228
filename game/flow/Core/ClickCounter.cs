using System.Globalization;

namespace JustSo.Game.Flow;

/// <summary>Per-level click counters: stored, saved at once and reported with the new count.</summary>
public static class ClickCounter
{
    /// <summary>The one prefix whose event keeps its trailing underscore.</summary>
    const string KeepsUnderscore = "next_click_";

    /// <summary>Counts one press of the button with <paramref name="prefix"/> in <paramref name="level"/> and logs it.</summary>
    public static int Count(string prefix, LevelEnum level, string? screen = null)
    {
        var count = DataManager.CountClick(prefix, level);
        var name = prefix == KeepsUnderscore ? prefix : prefix.TrimEnd('_');
        var time = count.ToString(CultureInfo.InvariantCulture);
        if (screen == null) GameToolkit.LogEvent(name, ("time", time), ("level_name", level.ToString()));
        else GameToolkit.LogEvent(name, ("time", time), ("screen", screen), ("level_name", level.ToString()));
        return count;
    }
}

/// <summary>How a level record is closed.</summary>
public static class LevelResults
{
    public const string win = nameof(win);
    public const string lose = nameof(lose);
    public const string time_out = nameof(time_out);
    public const string quit = nameof(quit);
    public const string skip_level = nameof(skip_level);
    public const string ads = nameof(ads);
}

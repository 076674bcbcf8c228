using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// Keeps the analytics record of the level being played: opened at a level's start, closed with a result,
/// and counted into by the ad facade in between.
/// </summary>
public sealed partial class ZuLevelTracking : Component
{
    /// <summary>Marks an amount of a resource kind that is not tracked.</summary>
    public const int Untracked = -1;

    static readonly RuntimeLocal<ZuLevelTracking> instance = new();

    public float timeStartLevel;
    public bool isLoged;
    public LevelEvent? eventLevelPlay;

    public static ZuLevelTracking Instance => instance.Value ??= ZuFirebase.LevelTracking;

    /// <summary>The member name of a mode, or its decimal text when it names none.</summary>
    public static string ModeName(int mode) =>
        Enum.IsDefined((LevelTrackingMode)mode) ? ((LevelTrackingMode)mode).ToString() : mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens a record for a level and runs the caller's logging action; a failing action is dropped.</summary>
    public void LogCustomLevelStart(string levelName, int levelMode, int resourceAmount, int resourceAmountType2, Action? actionLogEvent)
    {
        Open(levelName, levelMode, resourceAmount, resourceAmountType2);
        RunQuietly(actionLogEvent);
    }

    /// <summary>Closes the open record with a result, runs the caller's action, and starts an empty record.</summary>
    public void LogCustomLevelEnd(int result, Action? actionLogEvent)
    {
        if (eventLevelPlay == null) return;
        Close(result);
        RunQuietly(actionLogEvent);
        RefreshLevelEvent();
    }

    public void LogLevelStart(int levelName, int levelMode, int resourceAmount, int resourceAmountType2)
    {
        Open("level_" + levelName.ToString(CultureInfo.InvariantCulture), levelMode, resourceAmount, resourceAmountType2);
        RunQuietly(() => ZuAnalytics.Instance.LevelStartEvent(this));
    }

    public void LogLevelEnd(int result)
    {
        if (eventLevelPlay == null) return;
        Close(result);
        RunQuietly(() => ZuAnalytics.Instance.LevelEndEvent(this));
        RefreshLevelEvent();
    }

    void Open(string levelName, int levelMode, int resourceAmount, int resourceAmountType2)
    {
        isLoged = true;
        RefreshLevelEvent();
        timeStartLevel = (float)Clock.Time;
        var record = eventLevelPlay!;
        record.levelName = levelName;
        record.levelMode = ModeName(levelMode);
        record.resourceAmount = resourceAmount;
        record.resourceAmountType2 = resourceAmountType2;
    }

    void Close(int result)
    {
        var record = eventLevelPlay!;
        record.result = result;
        record.playTime = (int)((float)Clock.Time - timeStartLevel);
    }

    void RunQuietly(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception exception) when (exception is not FaultException)
        {
            // A caller's logging must not keep the record from closing.
        }
    }

    public void RefreshLevelEvent() => eventLevelPlay = new LevelEvent();

    public void RereshLogLevelEvent()
    {
        if (eventLevelPlay == null && isLoged) RefreshLevelEvent();
    }
}

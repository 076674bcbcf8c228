namespace ZuToolKit;

/// <summary>A failed load or display, in the words of either network.</summary>
/// <param name="Code">The error code's name or number as text.</param>
/// <param name="Message">The network's message, which the records carry.</param>
/// <param name="Text">The whole error as the log lines show it, when the network writes more than its message.</param>
internal sealed record NetworkError(string Code, string Message, string Response = "", string Domain = "", string? Text = null)
{
    public string LogText => Text ?? Message;
}

/// <summary>The records of every step, and the network's log lines.</summary>
public abstract partial class FullScreenAds
{
    /// <summary>Reports one step of <paramref name="slot"/>'s format to the facade's handler for it.</summary>
    private protected void Report(FullScreenSlot slot, string action, string? unitId, bool withSource = true, string? error = null,
        long distance = 0, long duration = 0, double paidValue = 0)
    {
        var record = new AdEventData
        {
            AdPlatForm = NetworkName,
            AdAction = action,
            AdUnitName = unitId ?? "",
            AdSource = withSource ? slot.AdSource ?? "" : "",
            AdErrorMessage = error == null ? "" : Advertisements.ConvertErrorMessage(error),
            AdDistance = distance,
            AdDuration = duration,
            AdPaidValue = paidValue,
        };
        AdsLink.Report(slot.Format, action, record);
    }

    /// <summary>Writes a line only while the facade's debug switch is on.</summary>
    protected void Debug(string line)
    {
        if (debug) Log.Info(line);
    }

    /// <summary>The text that starts a network's component lines: its object's name and type.</summary>
    protected string ComponentText => $"{Node.Name} ({GetType().Name})";

    const string RetryNumberText = "], Retry Number [";

    /// <summary>The format's text, a space and a number: a retry's count or the next unit's index.</summary>
    private protected static string NumberedLine(string[] texts, FullScreenSlot slot, int number) => $"{texts[(int)slot.Format]} {number}";

    /// <summary>A failed load: with the unit's index in a waterfall, with the retry count alone in a single-id loader.</summary>
    private protected string FailedLine(FullScreenSlot slot, string[] withIndex, string[] single) => IsSingleIdLoader
        ? $"{single[(int)slot.Format]}{slot.Retry}]"
        : $"{withIndex[(int)slot.Format]}{slot.LoadIndex}{RetryNumberText}{slot.Retry}]";

    private protected abstract void LogLoadStart(FullScreenSlot slot, string unitId);
    private protected abstract void LogLoaded(FullScreenSlot slot);
    private protected abstract void LogLoadFailed(FullScreenSlot slot, NetworkError error);
    private protected abstract void LogNextUnit(FullScreenSlot slot);
    private protected abstract void LogRetry(FullScreenSlot slot);

    /// <summary>A line for an opened, clicked, closed or failed display of the format.</summary>
    private protected virtual void LogNotice(FullScreenSlot slot, string step, string? error = null) { }

    private protected virtual void LogRewardNotice(FullScreenSlot slot) { }

    /// <summary>A single-id loader names the unit it shows.</summary>
    private protected virtual void LogShow(FullScreenSlot slot) { }

    /// <summary>Builds the three waterfalls from a network's unit ids.</summary>
    private protected void FillWaterfalls(UnitIds ids)
    {
        FillWaterfall(Slot(FullScreenFormat.Interstitial), ids.interstitial[0], ids.interstitial[1], ids.interstitial[2]);
        FillWaterfall(Slot(FullScreenFormat.Rewarded), ids.rewarded[0], ids.rewarded[1], ids.rewarded[2]);
        FillWaterfall(Slot(FullScreenFormat.AppOpen), ids.appOpen[0], ids.appOpen[1], ids.appOpen[2]);
    }

    /// <summary>Builds the waterfall of one format: the primary id, then the others that are not empty.</summary>
    internal static void FillWaterfall(FullScreenSlot slot, string? primary, string? second, string? third)
    {
        slot.Ids.Clear();
        slot.Ids.Add(primary);
        if (!string.IsNullOrEmpty(second)) slot.Ids.Add(second);
        if (!string.IsNullOrEmpty(third)) slot.Ids.Add(third);
    }
}

/// <summary>The names of the reported steps.</summary>
internal static class AdStep
{
    public const string CallLoad = "call_load";
    public const string Request = "request";
    public const string Loaded = "loaded";
    public const string LoadFailed = "load_failed";
    public const string CallShow = "call_show";
    public const string Open = "open";
    public const string Opened = "opened";
    public const string ShowFailed = "show_failed";
    public const string Clicked = "clicked";
    public const string Closed = "closed";
    public const string Paid = "paid";
    public const string Receive = "receive";
    public const string Load = "load";
    public const string Create = "create";
}

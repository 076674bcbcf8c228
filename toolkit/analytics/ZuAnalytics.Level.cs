/*
 * Sends the start and end of a level from the values gathered in a ZuLevelTracking record, which
 * these methods read and do not change. LevelStartEvent hands one parameter list to LogTyped.
 * LevelEndEvent has to address the back end and attribution itself, because the two receive
 * different resource amounts. In both, a resource marked Untracked is left out of the event rather
 * than reported as a number.
 */
namespace ZuToolKit;

public sealed partial class ZuAnalytics
{
    /// <summary>The module's own level_start, from the open record.</summary>
    public void LevelStartEvent(ZuLevelTracking levelTracking)
    {
        if (!EnableAnalytics) return;
        // The first-time flag comes from the record, not from stored preferences, and is written
        // "True" or "False", unlike the upper-case texts of FirstTime.
        var first = levelTracking.isFirstTimeStart ? "True" : "False";
        var parameters = new List<(string, object)>
        {
            (nameof(LevelTrackingEvent.level_name), levelTracking.levelName),
            (nameof(LevelTrackingEvent.level_mode), levelTracking.levelMode),
        };
        // The two resources are tested separately, so a game that tracks one of them sends that
        // one alone.
        if (levelTracking.resourceAmount != ZuLevelTracking.Untracked) parameters.Add((nameof(LevelTrackingEvent.resource_amount), levelTracking.resourceAmount));
        if (levelTracking.resourceAmountType2 != ZuLevelTracking.Untracked) parameters.Add((nameof(LevelTrackingEvent.resource_amount_type_2), levelTracking.resourceAmountType2));
        parameters.Add((nameof(LevelTrackingEvent.is_first_time), first));
        LogTyped(nameof(LevelTrackingEvent.level_start), [.. parameters]);
    }

    /// <summary>The module's own level_end: attribution gets the amounts held at the start, the back end the sums.</summary>
    public void LevelEndEvent(ZuLevelTracking levelTracking)
    {
        if (!EnableAnalytics) return;
        var first = levelTracking.isFirstTimeEnd ? "True" : "False";
        var isWin = levelTracking.isWin;
        // Builds the list anew for each receiver. Names and order are the same both times; sums
        // changes just the two resource amounts.
        List<(string, object)> Build(bool sums)
        {
            var list = new List<(string, object)>
            {
                (nameof(LevelTrackingEvent.level_name), levelTracking.levelName),
                (nameof(LevelTrackingEvent.level_mode), levelTracking.levelMode),
            };
            if (levelTracking.resourceAmount != ZuLevelTracking.Untracked)
            {
                // With 100 held at the start, 30 gained and 50 spent, the back end gets 100 + 30 -
                // 50 = 80 and attribution gets 100. Both also get the 30 and the 50.
                list.Add((nameof(LevelTrackingEvent.resource_amount), sums
                    ? levelTracking.resourceAmount + levelTracking.resourceIn - levelTracking.resourceOut
                    : levelTracking.resourceAmount));
                list.Add((nameof(LevelTrackingEvent.resource_in), levelTracking.resourceIn));
                list.Add((nameof(LevelTrackingEvent.resource_out), levelTracking.resourceOut));
            }
            // Follows the same rule as the first resource. When the amount is Untracked, the gains
            // and losses are left out too, even if they were counted.
            if (levelTracking.resourceAmountType2 != ZuLevelTracking.Untracked)
            {
                list.Add((nameof(LevelTrackingEvent.resource_amount_type_2), sums
                    ? levelTracking.resourceAmountType2 + levelTracking.resourceInType2 - levelTracking.resourceOutType2
                    : levelTracking.resourceAmountType2));
                list.Add((nameof(LevelTrackingEvent.resource_in_type_2), levelTracking.resourceInType2));
                list.Add((nameof(LevelTrackingEvent.resource_out_type_2), levelTracking.resourceOutType2));
            }
            list.Add((nameof(LevelTrackingEvent.result), levelTracking.result));
            list.Add((nameof(LevelTrackingEvent.is_first_time), first));
            list.Add((nameof(LevelTrackingEvent.is_win), isWin));
            list.Add((nameof(LevelTrackingEvent.play_time), levelTracking.playTime));
            list.Add((nameof(LevelTrackingEvent.inter_show), levelTracking.interShow));
            list.Add((nameof(LevelTrackingEvent.video_reward), levelTracking.videoReward));
            list.Add((nameof(LevelTrackingEvent.banner_show), levelTracking.bannerShow));
            list.Add((nameof(LevelTrackingEvent.native_show), levelTracking.nativeShow));
            list.Add((nameof(LevelTrackingEvent.mrec_show), levelTracking.mrecShow));
            list.Add((nameof(LevelTrackingEvent.aoa_show), levelTracking.aoaShow));
            list.Add((nameof(LevelTrackingEvent.revenue_in_level), levelTracking.revenueInLevel));
            return list;
        }
        var name = nameof(LevelTrackingEvent.level_end);
        // Whole numbers held as int are widened to long for the back end; other values pass
        // unchanged. This step is skipped until Firebase is ready.
        if (IsFirebaseInitialized)
            Backend?.LogEvent(name, Build(true).Select(p => new KeyValuePair<string, object>(p.Item1, p.Item2 is int i ? (long)i : p.Item2)).ToList());
        // Does not wait for Firebase, so attribution can get a level_end that the back end missed.
        // ZuAdjust then drops the parameters that are null.
        var forAttribution = new Dictionary<string, object?>();
        foreach (var (key, value) in Build(false)) forAttribution[key] = value;
        ZuAdjust.Instance.LogEvent(name, forAttribution);
        LogDebug(name, name);
    }
}

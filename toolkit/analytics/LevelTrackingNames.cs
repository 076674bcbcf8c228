namespace ZuToolKit;

/// <summary>Level analytics event and parameter names.</summary>
public enum LevelTrackingEvent
{
    level_start = 0, level_end = 1, funnel_user = 2, level_name = 3, level_id = 4, level_mode = 5,
    resource_amount = 6, resource_amount_type_2 = 7, is_first_time = 8, resource_in = 9, resource_out = 10,
    resource_in_type_2 = 11, resource_out_type_2 = 12, result = 13, is_win = 14, play_time = 15, inter_show = 16,
    video_reward = 17, banner_show = 18, native_show = 19, mrec_show = 20, aoa_show = 21, revenue_in_level = 22,
    checkpoint = 23,
}

/// <summary>How a level is played; passed as int, stored by member name.</summary>
public enum LevelTrackingMode
{
    Normal = 0, Offer = 1, Challenge = 2, Hard = 3, Hardcode = 4, Battle = 5, Online = 6, Special = 7, Easy = 8,
}

/// <summary>How a level ended; passed as int.</summary>
public enum LevelTrackingResult
{
    lose = 0, win = 1, quit = 2, skip_level = 3, time_out = 4, ads = 5,
}

/// <summary>The analytics record of one level, from its start to its end.</summary>
public sealed class LevelEvent
{
    public string levelName = "";
    public string levelMode = "";
    public int resourceAmount, resourceAmountType2;
    public bool isFirstTimeStart, isFirstTimeEnd;
    public int resourceIn, resourceOut, resourceInType2, resourceOutType2;
    public int result;
    public int isWin;
    public int playTime;
    public int interShow, videoReward, bannerShow, nativeShow, mrecShow, aoaShow;
    public double revenueInLevel;
}

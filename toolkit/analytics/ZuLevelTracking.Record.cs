namespace ZuToolKit;

public sealed partial class ZuLevelTracking
{
    const string FirstTimeStartSuffix = "FirstTimeStart";
    const string FirstTimeEndSuffix = "FirstTimeEnd";
    const string ResultSuffix = "result";

    LevelEvent Record => eventLevelPlay ??= new LevelEvent();

    string Prefix => Record.levelName + Record.levelMode;

    public string levelName { get => Record.levelName; set => Record.levelName = value; }
    public string levelMode { get => Record.levelMode; set => Record.levelMode = value; }
    public int resourceAmount { get => Record.resourceAmount; set => Record.resourceAmount = value; }
    public int resourceAmountType2 { get => Record.resourceAmountType2; set => Record.resourceAmountType2 = value; }
    public int resourceIn { get => Record.resourceIn; set => Record.resourceIn = value; }
    public int resourceOut { get => Record.resourceOut; set => Record.resourceOut = value; }
    public int resourceInType2 { get => Record.resourceInType2; set => Record.resourceInType2 = value; }
    public int resourceOutType2 { get => Record.resourceOutType2; set => Record.resourceOutType2 = value; }
    public int result { get => Record.result; set => Record.result = value; }
    public int playTime { get => Record.playTime; set => Record.playTime = value; }
    public int interShow { get => Record.interShow; set => Record.interShow = value; }
    public int videoReward { get => Record.videoReward; set => Record.videoReward = value; }
    public int bannerShow { get => Record.bannerShow; set => Record.bannerShow = value; }
    public int aoaShow { get => Record.aoaShow; set => Record.aoaShow = value; }
    public int nativeShow { get => Record.nativeShow; set => Record.nativeShow = value; }
    public int mrecShow { get => Record.mrecShow; set => Record.mrecShow = value; }
    public double revenueInLevel { get => Record.revenueInLevel; set => Record.revenueInLevel = value; }

    /// <summary>Whether this level and mode starts for the first time; reading it stores that it has started.</summary>
    public bool isFirstTimeStart
    {
        get => Record.isFirstTimeStart = FirstTime(Prefix + FirstTimeStartSuffix);
        set => Record.isFirstTimeStart = value;
    }

    /// <summary>Whether this level and mode ends for the first time; reading it stores that it has ended.</summary>
    public bool isFirstTimeEnd
    {
        get => Record.isFirstTimeEnd = FirstTime(Prefix + FirstTimeEndSuffix);
        set => Record.isFirstTimeEnd = value;
    }

    /// <summary>
    /// 1 when this level and mode has ended before with a result other than lose and does so again; the first
    /// such end gives 0 and is stored. Reading it may change the stored flag.
    /// </summary>
    public int isWin
    {
        get
        {
            var key = Prefix + ResultSuffix;
            var store = Runtime.Preferences;
            var counts = Record.result != (int)LevelTrackingResult.lose;
            int answer;
            if (store.GetInt(key) != 1 && counts)
            {
                store.SetInt(key, 1);
                answer = 0;
            }
            else answer = store.GetInt(key) == 1 && counts ? 1 : 0;
            return Record.isWin = answer;
        }
        set => Record.isWin = value;
    }

    bool FirstTime(string key)
    {
        if (Runtime.Preferences.GetInt(key) == 1) return false;
        Runtime.Preferences.SetInt(key, 1);
        return true;
    }
}

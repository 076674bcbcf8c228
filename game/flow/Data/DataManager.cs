using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Everything the game keeps between runs, read and written straight through the preference store.</summary>
public static partial class DataManager
{
    public const string LevelKey = "Level";
    public const string HintCount = "hint_count_key";
    public const string SoundKey = "SoundSetting";
    public const string MusicKey = "MusicSetting";
    public const string HapticKey = "HapticSetting";
    public const string EnableLevelShowingKey = "EnableLevelShowing";
    public const string LevelStartKey = "LevelStartKey";
    public const string LevelSpeedKey = "LevelSpeedKey";
    public const string LevelMagnetKey = "MagnetKey";
    public const string CoinKey = "Coin";
    public const string GemKey = "Gem";
    public const string PlayerNameKey = "PlayerName";
    public const string LevelBoosterCountKey = nameof(LevelBoosterCountKey);
    public const string SpeedBoosterCountKey = nameof(SpeedBoosterCountKey);
    public const string ShieldBoosterCountKey = nameof(ShieldBoosterCountKey);
    public const string MagnetBoosterCountKey = nameof(MagnetBoosterCountKey);
    public const string SkinKey = "CurrentSkin";
    public const string UnlockedSkinsKey = "UnlockedSkins";
    public const string NextSkinKey = "NextSkin";
    public const string BestScoreKey = "BestScore";

    const int DefaultHintCount = 2;
    const float RewardPerUpgrade = 800 * 1.5f;

    /// <summary>The furthest catalogue position a store may hold; past it the value is damage, read as absent.</summary>
    public const int MaximumLevel = 1_000_000;

    /// <summary>The largest stock of hints or boosters a store may hold; past it the value is damage, read as absent.</summary>
    public const int MaximumStock = 1_000_000;

    static readonly RuntimeLocal<HintState> hints = new();

    sealed class HintState
    {
        public int Current;
        public Action<int> Changed = _ => { };
    }

    static Preferences Store => Runtime.Current.Preferences;
    static HintState Hints => hints.GetOrCreate(() => new HintState());

    /// <summary>The current level as a 1-based position in the catalogue.</summary>
    public static int Level { get => Store.GetInt(LevelKey, 1, 1, MaximumLevel); set => Store.SetInt(LevelKey, value); }

    public static bool Sound { get => GetBool(SoundKey, true); set => SetBool(SoundKey, value); }

    public static bool Haptic { get => GetBool(HapticKey, true); set => SetBool(HapticKey, value); }

    public static bool EnableLevelShowing { get => GetBool(EnableLevelShowingKey, true); set => SetBool(EnableLevelShowingKey, value); }

    /// <summary>The background-music switch; setting it starts or stops the loop at once.</summary>
    public static bool Music
    {
        get => GetBool(MusicKey, true);
        set
        {
            SetBool(MusicKey, value);
            AudioController.Instance?.OnSettingChangeCallback();
        }
    }

    /// <summary>Raised with the new count whenever the hint stock changes.</summary>
    public static event Action<int> OnChangeHintCount
    {
        add => Hints.Changed += value;
        remove => Hints.Changed = (Hints.Changed - value) ?? (_ => { });
    }

    public static int GetHintCount() => Store.GetInt(HintCount, DefaultHintCount, 0, MaximumStock);

    /// <summary>Whether a hint stock is stored; one that does not read as a stock is not.</summary>
    public static bool HasKeyHint()
    {
        GetHintCount();
        return Store.HasInt(HintCount, 0, MaximumStock);
    }

    /// <summary>The hint stock of this run; 0 until the first <see cref="SetHintCount"/>.</summary>
    public static int currHintCount => Hints.Current;

    public static bool HasHint() => currHintCount > 0;

    /// <summary>Stores the hint stock (never below 0), saves at once and tells the listeners.</summary>
    public static void SetHintCount(int val)
    {
        var count = Math.Max(0, val);
        Store.SetInt(HintCount, count);
        Store.Save();
        var state = Hints;
        state.Current = count;
        state.Changed(count);
    }

    public static void SetLevelUnlock(LevelEnum level, bool value) => Store.SetInt(UnlockKey(level), value ? 1 : 0);

    /// <summary>True while the level is locked.</summary>
    public static bool GetLevelUnlock(LevelEnum level) => Store.GetInt(UnlockKey(level)) != 1;

    static string UnlockKey(LevelEnum level) => nameof(DataKeyName.KeyLevelUnlocked) + level;

    /// <summary>
    /// Moves the stored level on to the catalogue position of <paramref name="next"/> when that is further on.
    /// Replays and skips of earlier levels therefore never run it past locked levels or off the catalogue.
    /// </summary>
    public static void AdvanceLevelTo(LevelEnum next)
    {
        var position = Storage.Instance?.PositionOf(next) ?? -1;
        if (position > Level) Level = position;
    }

    public static int LevelStart { get => Store.GetInt(LevelStartKey, 1, 1, MaximumLevel); set => Store.SetInt(LevelStartKey, value); }

    public static int LevelSpeed { get => Store.GetInt(LevelSpeedKey, 1, 1, MaximumLevel); set => Store.SetInt(LevelSpeedKey, value); }

    public static int MagnetLevel { get => Store.GetInt(LevelMagnetKey, 1, 1, MaximumLevel); set => Store.SetInt(LevelMagnetKey, value); }

    public static int GetRewardAds() => (int)((LevelSpeed + MagnetLevel + LevelStart) * RewardPerUpgrade);

    static bool GetBool(string key, bool fallback) => Store.GetInt(key, fallback ? 1 : 0) == 1;

    static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);
}

using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The kinds of booster; the member names are used in stored keys, toasts, logs and ad placements.</summary>
public enum BoosterType
{
    Hint = 0,
    Freeze = 1,
    Compass = 2,
    Magnet = 3,
}

/// <summary>One kind of booster: when it is offered, how it is announced, and its stock and unlock flag in the store.</summary>
public sealed class BoosterData
{
    public const string CountKeyPrefix = "booster_count_";
    public const string UnlockedKeyPrefix = "unlocked";
    public const int DefaultCount = 3;

    public BoosterType key;

    /// <summary>The stored level from which the kind is offered.</summary>
    public int unlockLevel;

    /// <summary>The text of the unlock popup.</summary>
    public string description = "";

    /// <summary>The picture of the unlock popup and the button: the booster's icon name.</summary>
    public string icon = "";

    /// <summary>Raised after every change of <see cref="Count"/> or <see cref="Unlocked"/>; never null.</summary>
    public Action OnChange = () => { };

    static Preferences Store => Runtime.Current.Preferences;

    string CountKey => CountKeyPrefix + key;

    string UnlockedKey => UnlockedKeyPrefix + key;

    /// <summary>The stock, stored and saved at every change.</summary>
    public int Count
    {
        get => Store.GetInt(CountKey, DefaultCount, 0, Flow.DataManager.MaximumStock);
        set
        {
            Store.SetInt(CountKey, value);
            Store.Save();
            OnChange();
        }
    }

    /// <summary>Whether the kind has been announced; stored as 1 or 0, on only when it reads 1.</summary>
    public bool Unlocked
    {
        get => Store.GetInt(UnlockedKey, 0) == 1;
        set
        {
            Store.SetInt(UnlockedKey, value ? 1 : 0);
            Store.Save();
            OnChange();
        }
    }

    public override string ToString() => key.ToString();
}

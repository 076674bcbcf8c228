namespace JustSo.Game.Flow;

/// <summary>Which setting a toggle switches.</summary>
public enum SettingEnum
{
    MUSIC = 0,
    SOUND = 1,
    VIBRATION = 2,
}

/// <summary>An on/off switch of the settings; its "on" means the setting is off (muted, no vibration).</summary>
public sealed class ToggleSetting : BaseController
{
    public SettingEnum SettingType;

    /// <summary>The toggle's state: on while the sound, music or vibration is off.</summary>
    public bool IsOn { get; private set; }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetDefault();
    }

    protected override void OnShow() => SetDefault();

    /// <summary>Takes the toggle's state from the stored switch, without reporting it.</summary>
    public void SetDefault() => IsOn = !Stored(SettingType);

    /// <summary>The player flipped the toggle.</summary>
    public void SetOnOff(bool state)
    {
        IsOn = state;
        switch (SettingType)
        {
            case SettingEnum.MUSIC:
                DataManager.Music = !state;
                GameToolkit.Setting(SettingType, state);
                break;
            case SettingEnum.SOUND:
                DataManager.Sound = !state;
                GameToolkit.Setting(SettingType, state);
                break;
            case SettingEnum.VIBRATION:
                DataManager.Haptic = !state;
                GameToolkit.Setting(SettingType, state);
                break;
        }
    }

    static bool Stored(SettingEnum kind) => kind switch
    {
        SettingEnum.MUSIC => DataManager.Music,
        SettingEnum.SOUND => DataManager.Sound,
        _ => DataManager.Haptic,
    };
}

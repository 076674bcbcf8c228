using JustSo.Engine;
using SkiaSharp;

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
    const string BackgroundChild = "Background";

    public SettingEnum SettingType;

    /// <summary>The switch on the same object; without one the state is kept here alone.</summary>
    Toggle? _toggle;
    bool state;

    /// <summary>The toggle's state: on while the sound, music or vibration is off.</summary>
    public bool IsOn => _toggle?.IsOn ?? state;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = Node.Get<Toggle>();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetDefault();
        _toggle?.OnValueChanged.Add(SetOnOff);
    }

    // The store may have changed while the settings were away (the debug tools, another screen).
    protected override void OnShow() => SetDefault();

    /// <summary>Takes the toggle's state from the stored switch, without reporting it.</summary>
    public void SetDefault()
    {
        state = !Stored(SettingType);
        _toggle?.SetIsOnWithoutNotify(state);
        ShowBackground(state);
    }

    /// <summary>The player flipped the toggle.</summary>
    public void SetOnOff(bool state)
    {
        this.state = state;
        _toggle?.SetIsOnWithoutNotify(state);
        ShowBackground(state);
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

    // The switch's backing picture shows only while the setting is on.
    void ShowBackground(bool toggleOn)
    {
        if (Node.Find(BackgroundChild)?.Get<Image>() is { } background) background.Color = SKColors.White.WithAlpha(toggleOn ? (byte)0 : (byte)255);
    }

    static bool Stored(SettingEnum kind) => kind switch
    {
        SettingEnum.MUSIC => DataManager.Music,
        SettingEnum.SOUND => DataManager.Sound,
        _ => DataManager.Haptic,
    };
}

using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The click of a game button: every press of the button on this object plays the click sound.</summary>
public sealed class UIButtonEffect : BaseController
{
    Button? button;

    protected override void OnCreate()
    {
        base.OnCreate();
        button = Node.Get<Button>();
        // First in line, so the click is heard even when the button's own action opens another screen.
        button?.OnClick.Insert(0, PlayClick);
    }

    protected override void OnDestroy()
    {
        button?.OnClick.Remove(PlayClick);
        base.OnDestroy();
    }

    static void PlayClick() => AudioController.Instance?.PlayOneShot(AudioController.ClickPath, 1);
}

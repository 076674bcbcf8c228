using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The fade overlay before full-screen ads, and the plain loading object of level switches.</summary>
public sealed class FadeController : Component
{
    const float duration = 0.5f;
    /// <summary>How long the panel covers the game before a native full-screen ad.</summary>
    const float NativeInterCover = 1f;

    static readonly RuntimeLocal<FadeController> current = new();

    public static FadeController? instance => current.Value;

    /// <summary>Picture faded out at the end of the fade loading.</summary>
    public UiElement? fadingImage;

    public Node? objLoading;

    /// <summary>The fade panel; its alpha covers all its children.</summary>
    public UiElement? fadePanel;

    public float fadeInAmount;
    public float fadeOutAmount = 1f;
    public float _timeFading = 1f;

    protected override void OnCreate() => current.Value = this;

    protected override void OnFirstFrame()
    {
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
    }

    /// <summary>The toolkit overlay's show action: an opaque panel for a second, then a white flash fading out.</summary>
    public void ShowFadeLoading()
    {
        if (fadePanel == null) return;
        Runtime.Tweens.Kill(fadePanel);
        fadePanel.Alpha = 1;
        fadePanel.Node.SetActive(true);
        fadePanel.TweenAlpha(fadeOutAmount, _timeFading, this).SetUnscaled().OnComplete(() => OnFadeOut(HideFadeLoading));
    }

    public void HideFadeLoading()
    {
        if (fadePanel == null) return;
        fadePanel.Alpha = 0;
        Runtime.Tweens.Kill(fadePanel);
        fadePanel.Node.SetActive(false);
    }

    /// <summary>
    /// Before a native full-screen ad: with the loading screen on, the panel covers the game for a second first;
    /// otherwise <paramref name="action"/> runs at once.
    /// </summary>
    public void ShowFadingNativeInter(Action? action, bool showLoading)
    {
        if (!showLoading || fadePanel == null || Ads.AdFacade.Replaced || ZuToolKit.Advertisements.Instance is not { enableLoadingShow: true })
        {
            action?.Invoke();
            return;
        }
        Runtime.Tweens.Kill(fadePanel);
        fadePanel.Alpha = 1;
        fadePanel.Node.SetActive(true);
        fadePanel.TweenAlpha(1, NativeInterCover, this).SetUnscaled().OnComplete(() =>
        {
            action?.Invoke();
            HideFadeLoading();
        });
    }

    public void ShowObjectLoading() => objLoading?.SetActive(true);

    public void HideObjectLoading() => objLoading?.SetActive(false);

    /// <summary>The image turns opaque and fades out in 0.5 s of unscaled time.</summary>
    public void OnFadeOut(Action? callback)
    {
        if (fadingImage == null)
        {
            callback?.Invoke();
            return;
        }
        fadingImage.Alpha = 1;
        fadingImage.TweenAlpha(0, duration, this).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => callback?.Invoke());
    }

    public void OnFadeIn(float seconds, Action? callback)
    {
        if (fadingImage == null)
        {
            callback?.Invoke();
            return;
        }
        fadingImage.Alpha = 0;
        fadingImage.TweenAlpha(1, seconds, this).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke());
    }

    public void OnFadeInOut(float seconds, Action? callback) => OnFadeIn(seconds, () =>
    {
        callback?.Invoke();
        if (fadingImage == null) return;
        fadingImage.Alpha = 1;
        fadingImage.TweenAlpha(0, seconds, this).SetEase(Ease.Linear);
    });
}

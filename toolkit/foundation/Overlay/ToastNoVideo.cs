using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>A short notice that fades in, rises and fades out on its own, on unscaled time.</summary>
public sealed class ToastNoVideo : Component
{
    const float FadeInSeconds = 0.5f;
    const float RiseDelay = 1f;
    const float RiseSeconds = 1.5f;
    const float PanelAlpha = 0.8f;

    // Design pixels above the centre, y down: the toast starts a little above the middle and rises.
    static readonly Vector2 StartPosition = new(0, -200);
    const float EndY = -600;

    public Panel bg = null!;
    public Label text = null!;
    public const float duration = 1.5f;

    /// <summary>Shows <paramref name="showText"/>; a toast already up restarts with the new text.</summary>
    public void StartShow(string showText)
    {
        var tweens = Runtime.Tweens;
        tweens.Kill(bg);
        tweens.Kill(bg.Node);
        tweens.Kill(text);
        tweens.Kill(this);
        // The cream panel and ink text as drawn, the text starting transparent.
        bg.Alpha = 1;
        text.Text = showText;
        text.Alpha = 0;
        bg.Position = StartPosition;

        bg.TweenAlpha(PanelAlpha, FadeInSeconds, this).SetEase(Ease.Linear).SetUnscaled();
        text.TweenAlpha(1, FadeInSeconds, this).SetEase(Ease.Linear).SetUnscaled().OnComplete(Rise);
    }

    void Rise()
    {
        var tweens = Runtime.Tweens;
        tweens.To(this, () => bg.Position, p => bg.Position = p, new Vector2(bg.Position.X, EndY), RiseSeconds)
            .SetEase(Ease.Linear).SetUnscaled().SetDelay(RiseDelay)
            .OnStart(() =>
            {
                bg.TweenAlpha(0, RiseSeconds, this).SetEase(Ease.Linear).SetUnscaled();
                text.TweenAlpha(0, RiseSeconds, this).SetEase(Ease.Linear).SetUnscaled();
            })
            .OnComplete(() => Node.SetActive(false));
    }
}

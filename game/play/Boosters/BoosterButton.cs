using System.Globalization;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>One booster button of the HUD: its stock on a badge, or a video badge that refills it for a rewarded video.</summary>
public sealed class BoosterButton : Component
{
    const string PlacementPrefix = "booster_";

    public BoosterType boosterType;
    public Label? countText;
    public Button? button;

    /// <summary>The rewarded-video badge, shown when the stock is out.</summary>
    public Node? adsObject;

    /// <summary>The count badge, shown while there is stock.</summary>
    public Node? countObject;

    /// <summary>Looked up in the catalogue by <see cref="boosterType"/> when left empty.</summary>
    public BoosterData? data;

    Action? callback;
    Action? clickAction;
    Action? subscribed;
    BoosterData? subscribedTo;

    /// <summary>Sets the button up for this level; a second call replaces the first's click and subscription.</summary>
    public void Init(Action callback)
    {
        data ??= Storage.Instance?.BoosterDatas.Find(d => d.key == boosterType);
        if (data == null || DataManager.Level < data.unlockLevel)
        {
            Node.SetActive(false);
            return;
        }
        this.callback = callback;
        if (button != null)
        {
            // One listener at a time, or a click would spend one booster per set-up.
            if (clickAction != null) button.OnClick.Remove(clickAction);
            clickAction = OnClick;
            button.AddListener(clickAction);
        }
        Node.SetActive(true);
        Unsubscribe();
        subscribed = OnChange;
        subscribedTo = data;
        data.OnChange += subscribed;
        OnChange();
    }

    /// <summary>Shows the stock, and the video badge instead when it is out.</summary>
    public void OnChange()
    {
        if (data == null || IsDestroyed) return;
        var count = data.Count;
        if (countText != null) countText.Text = count.ToString(CultureInfo.InvariantCulture);
        adsObject?.SetActive(count <= 0);
        countObject?.SetActive(count > 0);
    }

    void OnClick()
    {
        if (data is not { } record) return;
        if (record.Count > 0)
        {
            callback?.Invoke();
            return;
        }
        GameAds.Entry.ShowRewardedVideo(PlacementPrefix + record.key, () =>
        {
            record.Count += 1;
            OnChange();
        });
    }

    void Unsubscribe()
    {
        if (subscribedTo != null && subscribed != null) subscribedTo.OnChange = (subscribedTo.OnChange - subscribed) ?? (() => { });
        subscribedTo = null;
        subscribed = null;
    }

    // The record outlives the scene; the button must not.
    protected override void OnDestroy() => Unsubscribe();
}

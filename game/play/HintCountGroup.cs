using System.Globalization;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The HUD's hint stock: the count while hints are left, the video badge once they run out.</summary>
public sealed class HintCountGroup : Component
{
    public Label? text;
    public Node? countIcon;
    public Node? adsIcon;

    protected override void OnFirstFrame()
    {
        DataManager.OnChangeHintCount += OnChange;
        Show();
    }

    protected override void OnDestroy() => DataManager.OnChangeHintCount -= OnChange;

    void OnChange(int count) => Show();

    void Show()
    {
        var hasHint = DataManager.HasHint();
        countIcon?.SetActive(hasHint);
        adsIcon?.SetActive(!hasHint);
        if (hasHint && text != null) text.Text = DataManager.currHintCount.ToString(CultureInfo.InvariantCulture);
    }
}

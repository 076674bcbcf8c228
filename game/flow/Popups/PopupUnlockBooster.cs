using _Marrowfen.CONST;
namespace JustSo.Game.Flow;

/// <summary>Announces a booster that the level unlocks; the level stays paused until its callback decides.</summary>
public sealed class PopupUnlockBooster : PopupBase
{
    Action? callback;

    /// <summary>The booster announced; its type belongs to the boosters.</summary>
    public object? data;

    public string? imgBooster { get; private set; }
    public string desc { get; private set; } = "";

    public void SetData(object booster, string icon, string description, Action? _callback)
    {
        data = booster;
        imgBooster = icon;
        desc = description;
        callback = _callback;
        AudioController.Instance?.PlayOneShot(DATA_RESOURCES.UNLOCK, 1);
        if (MainController.Instance?.Game is { } game) game.IsPaused = true;
        Show();
        MainController.Instance?.Game?.Play?.HideBoxHand(); // a level without a box has no hand to hide
    }

    public override void Hide()
    {
        base.Hide();
        var once = callback;
        callback = null;
        once?.Invoke();
        if (MainController.Instance?.Game is { } game) game.IsShowTutorial = false;
    }
}

namespace JustSo.Game.Flow;

/// <summary>A popup of the controller's queue: it shows as every popup does and has nothing to reset.</summary>
public class PopupFullScreen : PopupBase
{
    public override void Show() => base.Show();

    /// <summary>Puts the popup's parts back to how they were authored; a plain full-screen popup has none.</summary>
    public virtual void ResetComponent() { }
}

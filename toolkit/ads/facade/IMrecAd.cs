namespace ZuToolKit;

/// <summary>The AdMob MREC that the game places itself, apart from the adapters' MREC path.</summary>
public interface IMrecAd
{
    void Show();

    void Hide();

    /// <summary>An MREC has loaded.</summary>
    bool IsLoaded { get; }

    /// <summary>The MREC view exists.</summary>
    bool HasView { get; }
}

using JustSo.Engine;

namespace JustSo.Services.Ads;

/// <summary>The kinds of ad that cover the whole screen, by the names the playtest tool reports.</summary>
public enum HouseAdKind
{
    interstitial,
    rewarded,
    appOpen,
}

/// <summary>What a covering ad tells the network that showed it.</summary>
public sealed class HouseAdCallbacks
{
    public Action? Clicked { get; init; }
    public Action? Rewarded { get; init; }
    public Action? Closed { get; init; }
}

/// <summary>
/// One full-screen house ad on screen: game time stands still and the sound is silent while it shows, it can be
/// closed after a second, and a rewarded one grants its reward after three seconds unless it is skipped first.
/// </summary>
public sealed class CoveringAd : Component
{
    /// <summary>Real seconds before the ad can be closed.</summary>
    public const float ClosableAfter = 1;

    /// <summary>Real seconds a rewarded ad must play to grant its reward.</summary>
    public const float RewardSeconds = 3;

    static readonly RuntimeLocal<CoveringAd> covering = new();

    HouseAdCallbacks callbacks = new();
    bool wasMuted, wasSuspended, finished;

    public HouseAdKind Kind { get; private set; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    public bool Granted { get; private set; }

    /// <summary>Whether the close button is offered: after a second, and for a rewarded ad once its reward is granted.</summary>
    public bool Closable => Elapsed >= ClosableAfter && (Kind != HouseAdKind.rewarded || Granted);

    /// <summary>Whether leaving early is offered: a rewarded ad before its reward.</summary>
    public bool Skippable => Kind == HouseAdKind.rewarded && !Granted;

    /// <summary>Share of the rewarded ad played, 0 to 1.</summary>
    public float Progress => Math.Clamp(Elapsed / RewardSeconds, 0, 1);

    /// <summary>The ad covering the screen in this runtime, if any.</summary>
    public static CoveringAd? Covering => covering.Value;

    /// <summary>Puts a covering ad on screen, on a node kept across scene loads.</summary>
    public static CoveringAd Present(Runtime runtime, HouseAdKind kind, HouseAdCallbacks callbacks)
    {
        covering.Value?.Finish();
        var node = new Node("HouseAd");
        runtime.Scenes.Keep(node);
        var ad = node.Add<CoveringAd>(s =>
        {
            s.Kind = kind;
            s.callbacks = callbacks;
        });
        covering.Value = ad;
        HouseAdView.Build(ad);
        return ad;
    }

    protected override void OnCreate()
    {
        wasSuspended = Clock.Suspended;
        wasMuted = Runtime.Audio.Muted;
        Clock.Suspended = true;
        Runtime.Audio.Muted = true;
    }

    protected override void OnFrame()
    {
        if (finished) return;
        Elapsed += Clock.RealDeltaTime;
        if (Kind != HouseAdKind.rewarded || Granted || Elapsed < RewardSeconds) return;
        Granted = true;
        callbacks.Rewarded?.Invoke();
    }

    /// <summary>A press on the ad itself: reported, and nothing outside the game opens.</summary>
    public void Click()
    {
        if (!finished) callbacks.Clicked?.Invoke();
    }

    /// <summary>The close button; it does nothing before the ad may be closed.</summary>
    public void Close()
    {
        if (Closable) Finish();
    }

    /// <summary>Leaves a rewarded ad early, without its reward.</summary>
    public void Skip()
    {
        if (Skippable) Finish();
    }

    void Finish()
    {
        if (finished) return;
        finished = true;
        Clock.Suspended = wasSuspended;
        Runtime.Audio.Muted = wasMuted;
        if (covering.Value == this) covering.Value = null;
        Node.Destroy();
        callbacks.Closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Gone with its node some other way: the game must not stay frozen.
        if (!finished)
        {
            finished = true;
            Clock.Suspended = wasSuspended;
            Runtime.Audio.Muted = wasMuted;
        }
    }
}

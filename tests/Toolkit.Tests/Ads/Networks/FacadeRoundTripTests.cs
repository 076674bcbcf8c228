using System.Numerics;
using JustSo.Engine;
using JustSo.Services;
using JustSo.Services.Ads;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>The shipped ad settings through the facade, both adapters and the local networks, as the game wires them.</summary>
public sealed class FacadeRoundTripTests
{
    [Fact]
    public void An_interstitial_asked_of_the_facade_covers_the_game_and_the_game_goes_on_when_it_closes()
    {
        using var runtime = Headless.Create(Repository.Content, seed: 3);
        runtime.RethrowFaults = true;
        using var scope = runtime.Enter();
        runtime.Preferences.SetInt("UserConsent", (int)UserConsent.Accept);
        runtime.Services.Extra[typeof(IAdServices)] = new StageServices();
        LocalAds.Install(runtime, new ServiceSettings { LoadSeconds = 0.2 });
        var ads = Advertisements.Instance!;
        ads.Initialize();
        // The shipped settings allow the first interstitial a minute after start.
        runtime.Run(61);
        Assert.True(ads.IsInterstitialAvailable());

        // A button of the game's own, at the top of the screen, under where the ad will be.
        var gameCanvas = new Node("game");
        gameCanvas.Add<UiCanvas>();
        var gamePresses = 0;
        var gameButton = new Node("play", gameCanvas).Add<Button>(b => { b.Anchor(0.5f, 0); b.Position = new Vector2(0, 60); });
        gameButton.AddListener(() => gamePresses++);

        var closed = 0;
        ads.ShowInterstitial("win", () => closed++, true);
        runtime.Run(3);
        Assert.Equal(0, closed);
        Assert.Equal(HouseAdKind.interstitial, CoveringAd.Covering?.Kind);
        Assert.True(runtime.Clock.Suspended);
        Assert.True(runtime.Audio.Muted);
        Press(runtime, new Vector2(540, 60));
        Assert.Equal(0, gamePresses);
        var close = Assert.Single(HouseAdView.OfferedButtons(), b => b.Name == HouseAdView.CloseButton);

        Press(runtime, close.At);
        runtime.Run(0.5);

        Assert.Equal(1, closed);
        Assert.False(runtime.Clock.Suspended);
        Assert.False(runtime.Audio.Muted);
        Assert.Null(CoveringAd.Covering);
        Press(runtime, new Vector2(540, 60));
        Assert.Equal(1, gamePresses);
    }

    static void Press(Runtime runtime, Vector2 at)
    {
        runtime.Input.Push(new PointerEvent(0, PointerPhase.Down, at));
        runtime.Run(0.1);
        runtime.Input.Push(new PointerEvent(0, PointerPhase.Up, at));
        runtime.Run(0.1);
    }
}

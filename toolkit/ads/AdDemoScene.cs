/*
 * Builds a screen for trying the ad toolkit by hand: a backdrop, a title, a coin label and a
 * column of buttons. Register ties the scene's name to Build, which makes the node tree in code.
 * One Implementation component on the root handles the presses, and Build hands it the label and
 * the three buttons it keeps references to.
 */
using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The ad toolkit's demonstration scene: the sample screen and a button for the toolkit's consent popup.</summary>
public static class AdDemoScene
{
    public const string Name = "AdDemo";

    static readonly Vector2 ButtonSize = new(640, 140);
    /// <summary>
    /// Button i sits at 560 + i * 175, so the six run from 560 to 1435, with 35 units between
    /// buttons 140 high.
    /// </summary>
    const float FirstButtonY = 560, ButtonStep = 175;

    /// <summary>Makes the scene loadable by name, as the start option asks for it.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        var root = new Node("AdDemo");
        root.Add<UiCanvas>();
        // The scene has no level behind it, so it lays its own cream backdrop.
        Child<Image>(root, "backdrop", i => { i.Stretch(); i.Color = Palette.Cream; });
        // Added before the buttons, because their press actions are bound to this instance.
        var demo = root.Add<Implementation>();
        Child<Label>(root, "title", l =>
        {
            l.Anchor(0.5f, 0);
            l.Position = new Vector2(0, 200);
            l.Size = new Vector2(900, 120);
            l.Text = "Ad toolkit";
            l.FontSize = 80;
        });
        demo.coinsText = Child<Label>(root, "coins", l =>
        {
            l.Anchor(0.5f, 0);
            l.Position = new Vector2(0, 350);
            l.Size = new Vector2(600, 110);
            l.FontSize = 72;
            l.Color = Palette.Berry;
        });
        // The order sets the position on screen and also the indices used at the end of Build: 2,
        // 3 and 4 must stay interstitial, rewarded and app open.
        var buttons = new (string Name, string Text, Action Press)[]
        {
            ("demo.showBanner", "Show banner", demo.ShawBanner),
            ("demo.hideBanner", "Hide banner", demo.HideBanner),
            ("demo.interstitial", "Interstitial", demo.ShowInterstitial),
            ("demo.rewarded", "Rewarded video", demo.ShowRewardedVideo),
            ("demo.appOpen", "App open", demo.ShowAppOpen),
            ("demo.consent", "Consent popup", demo.ShowConsentPopup),
        };
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, press) = buttons[i];
            var y = FirstButtonY + i * ButtonStep;
            made[i] = Child<Button>(root, name, b =>
            {
                b.Anchor(0.5f, 0);
                b.Position = new Vector2(0, y);
                b.Size = ButtonSize;
            });
            made[i].AddListener(press);
            Child<Label>(made[i].Node, "text", l =>
            {
                l.Stretch();
                l.Text = text;
                l.FontSize = 54;
            });
        }
        (demo.intersttialButton, demo.rewardedButton, demo.appOpenButton) = (made[2], made[3], made[4]);
    }

    /// <summary>
    /// Creates the node under its parent, then adds the component with its setup and returns it, so
    /// callers can keep it.
    /// </summary>
    static T Child<T>(Node parent, string name, Action<T> configure) where T : Component, new() => new Node(name, parent).Add(configure);
}

/*
 * Fills in two popups inside fixed-size frames, with positions given in the frame's own
 * coordinates. Both builders add a ribbon, texts and buttons, and list the buttons with the probe
 * under dotted names. Clicks go straight to the popup's methods, while a Follow on the frame's
 * node copies the popup's fields into the views. The popup therefore owns the state, and the views
 * only mirror it.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Screens;

/// <summary>The rewarded no-ads offer and the age question.</summary>
static partial class AdPopupScreens
{
    public static void NoAdsReward(PopupNoAdsReward popup, ProbeButtons probe)
    {
        var size = new Vector2(800, 760);
        var node = PopupFrames.Frame(popup, "popupNoAdsReward", size, probe).Node;
        Kit.Ribbon(node, size, "No ads", ButtonStyle.Lilac with { CornerRadius = 40 });
        Kit.Text(node, "offer", "Watch one video and play without ads for", new Vector2(size.X / 2, 260), new Vector2(660, 140), Kit.BodySize);
        var title = Kit.Text(node, "titleText", "", new Vector2(size.X / 2, 420), new Vector2(660, 110), 80, Palette.DeepTeal);
        var watch = Kit.Pill(node, "buttonNoAdsReward", "Watch", ButtonStyle.Lilac, new Vector2(size.X / 2, 600), 460, popup.OnClick, IconKind.Video, Palette.Ink)
            .Listed(probe, "popupNoAdsReward.buttonNoAdsReward");
        _ = watch;
        // The title is built empty and takes its words from the popup here, so a later change to
        // titleText shows without rebuilding the frame.
        node.Add<Follow>(f => f.Update = () => title.Text = popup.titleText);
    }

    public static void AgeVerification(PopupAgeVerification popup, ProbeButtons probe)
    {
        var size = new Vector2(860, 940);
        var node = PopupFrames.Frame(popup, "PopupAgeVerification", size, probe).Node;
        Kit.Ribbon(node, size, "Before you play", ButtonStyle.Teal with { CornerRadius = 40 });
        // The whole sentence opens the privacy policy, so its link is easy to hit.
        var sentence = Kit.Add<Button>(node, "mainText", new Vector2(size.X / 2, 300), new Vector2(740, 250), b => b.Style = null);
        // Placed in the button's own box, so its centre is half of 740 by 250; resize the two
        // together.
        var text = Kit.Text(sentence.Node, "text", "", new Vector2(370, 125), new Vector2(740, 250), Kit.BodySize);
        sentence.AddListener(popup.OpenPolicy);
        sentence.Listed(probe, "PopupAgeVerification.mainText");
        var first = Kit.Pill(node, "button1", "I have read it", ButtonStyle.Cream, new Vector2(size.X / 2, 530), 560, () => popup.Choose(1), textColor: Palette.Ink)
            .Listed(probe, "PopupAgeVerification.button1");
        var second = Kit.Pill(node, "button2", "Not yet", ButtonStyle.Cream, new Vector2(size.X / 2, 710), 560, () => popup.Choose(2), textColor: Palette.Ink)
            .Listed(probe, "PopupAgeVerification.button2");
        var countdown = Kit.Text(node, "countDownText", "", new Vector2(size.X / 2, 860), new Vector2(760, 60), 32);
        // MainObj must be set by now, because a null one throws here. A missing close node is
        // tolerated, and the update below skips it.
        var close = popup.MainObj!.Find("close");
        var firstLabel = first.Node.Find("label")?.Get<Label>();
        var secondLabel = second.Node.Find("label")?.Get<Label>();
        // The chosen answer turns teal with cream words, as every dark button carries them.
        void Mark(Button button, Label? label, bool chosen)
        {
            button.Style = chosen ? ButtonStyle.Teal : ButtonStyle.Cream;
            if (label != null) label.Color = chosen ? Palette.Cream : Palette.Ink;
        }
        var sentenceSource = "";
        node.Add<Follow>(f => f.Update = () =>
        {
            // Compares the string instance, not its characters, so the regex runs only when the
            // popup assigns another string. An equal text in a new instance merely repeats the
            // work.
            if (!ReferenceEquals(sentenceSource, popup.mainText))
            {
                sentenceSource = popup.mainText;
                text.Text = InkLinks(sentenceSource);
            }
            // Marking both buttons on each update clears the earlier choice: going from 1 to 2
            // returns the first to cream, and a value other than 1 or 2 leaves both cream.
            Mark(first, firstLabel, popup.chosen == 1);
            Mark(second, secondLabel, popup.chosen == 2);
            countdown.Text = popup.countDownText;
            // This runs from the frame's node rather than the countdown's, so it can bring the
            // countdown back after hiding it.
            countdown.Node.SetActive(popup.countDownShown);
            countdown.Alpha = popup.countDownAlpha;
            close?.SetActive(popup.closeShown);
        });
    }

    /// <summary>
    /// The sentence without its colour tags: its link reads as the consent popup's do, underlined and bold in the
    /// sentence's own ink, rather than in a colour from outside the palette.
    /// </summary>
    static string InkLinks(string text) => ColourTag().Replace(text, "");

    /// <summary>
    /// Matches an opening or closing tag up to its first closing bracket, in lower case only. The
    /// words between the tags stay, as do underline and bold tags.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("</?color[^>]*>")]
    private static partial System.Text.RegularExpressions.Regex ColourTag();
}

/*
 * Lets the level's clock run out from stored progress and follows the time-out popups into a
 * rewarded ad. Each test first waits in coarse steps until its popup is up, then polls with
 * Wait(0) until an ad is on, checking the texts whenever "Loading..." is among them. The flag
 * loadingSeen proves that those checks ran at least once. The first test also measures the loading
 * card against the panel's layout.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Screens;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The time-out popups lead into a video; the video's loading box then covers none of their texts.</summary>
public sealed class TimeUpPopupTests() : FolderTest("time-up")
{
    [Fact]
    public void While_the_video_loads_its_box_stands_where_the_countdown_was_and_covers_no_other_text()
    {
        StoreProgress(2);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        // Gives the popup up to 200 waits of a second; if it never comes, the loop just ends and
        // the next assertion fails.
        for (var wait = 0; wait < 200 && !state.Popups.Contains("popupAddTime"); wait++) state = game.Wait(1);
        Assert.Contains(state.Texts, t => t.StartsWith("Video starting in", StringComparison.Ordinal));

        var loadingSeen = false;
        for (var frame = 0; frame < 600 && state.Ad == null; frame++)
        {
            state = game.Wait(0);
            // The countdown may still stand in the states before the loading box, so only states
            // that show the box are checked.
            if (!state.Texts.Contains("Loading...")) continue;
            loadingSeen = true;
            Assert.DoesNotContain(state.Texts, t => t.StartsWith("Video starting in", StringComparison.Ordinal));
            Assert.Contains(state.Texts, t => t.StartsWith('+') && t.EndsWith('s'));
            AssertCardInsidePanelUnderItsTexts(game);
        }
        Assert.True(loadingSeen, "the ad's loading box never showed");
        Assert.Equal("rewarded", state.Ad);
    }

    /// <summary>The loading card stands inside the panel's face, clear of its title and bonus; the panel wears no badge of its own.</summary>
    static void AssertCardInsidePanelUnderItsTexts(PlaytestDriver game)
    {
        using var scope = game.Runtime.Enter();
        var popup = game.Runtime.Scenes.FindAll<PopupAddTime>().Single();
        var panel = popup.MainObj!.Get<PanelView>()!;
        var card = ZuToolKit.ZuCommon.UI.PopupLoading.Panel!.Rect;
        var face = panel.Rect;
        // SKRect is a struct, so this trims a copy and leaves the panel alone. Y grows downwards:
        // taking the lip off the bottom makes a card that reaches into it fail.
        face.Bottom -= panel.Style.LipHeight;
        Assert.True(face.Contains(card), $"the card {card} leaves the panel {face}");
        foreach (var label in panel.Node.GetAllInChildren<Label>().Where(l => l.IsActive))
            Assert.False(SKRect.Intersect(card, label.Rect) is { IsEmpty: false }, $"the card covers \"{label.Text}\"");
        Assert.DoesNotContain(panel.Node.GetAllInChildren<Icon>(), i => i.Kind == IconKind.Video);
    }

    [Fact]
    public void The_second_time_out_s_panel_waits_for_its_video_under_its_title_alone()
    {
        StoreProgress(2);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        for (var wait = 0; wait < 400 && !state.Popups.Contains("popupMoreTime"); wait++)
        {
            // An ad met on the way is closed once it offers its button, so that play goes on to
            // the second time-out. With no match FirstOrDefault gives a default value, whose Name
            // is null.
            if (state.Buttons.FirstOrDefault(b => b.Name == "ad.close") is { Name: not null } close) game.Click(close.At.X, close.At.Y);
            state = game.Wait(0.5);
        }
        Assert.Contains("popupMoreTime", state.Popups);
        Assert.Contains("More time", state.Texts);
        var more = state.Button("popupMoreTime.buttonMoreTime").At;
        state = game.Click(more.X, more.Y);

        var loadingSeen = false;
        for (var frame = 0; frame < 600 && state.Ad == null; frame++)
        {
            // Checked before the wait, so that the state returned by the click is looked at too.
            if (state.Texts.Contains("Loading..."))
            {
                loadingSeen = true;
                Assert.Contains("Out of time", state.Texts);
                Assert.DoesNotContain("More time", state.Texts);
                Assert.DoesNotContain("Give up", state.Texts);
            }
            state = game.Wait(0);
        }
        Assert.True(loadingSeen, "the ad's loading box never showed");
        Assert.Equal("rewarded", state.Ad);
    }
}

/*
 * Builds the contents of five popups in code, one static method per popup, and keeps no state
 * between calls. Each method first asks PopupFrames.Frame for a panel, then places its controls on
 * that panel's node at fixed design coordinates, with clicks wired straight to the popup's own
 * methods. Where the content can change later, a Follow on the node reads the popup's state on
 * update and copies it into the controls, so the popup classes need not know the layout. Buttons
 * and switches are also listed with the probe under "popup.control" names.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Screens;

/// <summary>Pause, settings, level unlock, booster and no-connection popups.</summary>
static class MenuScreens
{
    /// <summary>How far the buttons under "Skip level" move up, and the panel shrinks, when it is not offered.</summary>
    const float SkipRow = 180;

    /// <summary>How much taller the pause panel is for its row of debug buttons.</summary>
    const float DebugRow = 180;

    /// <summary>The pause panel's height with its buttons alone: the room under the home button matches the room at its sides.</summary>
    const float PauseHeight = 1025;

    /// <summary>How much taller the settings panel is for its debug button.</summary>
    const float SettingDebugRow = 180;

    /// <summary>
    /// The panel is laid out once with its rows all in place; the Follow at the end then hides rows
    /// and closes the gaps as the offers change. The debug flag decides whether the debug row
    /// exists at all, PopupPause.DebugOffered whether it shows.
    /// </summary>
    public static void Pause(PopupPause popup, ProbeButtons probe, bool debug)
    {
        var size = new Vector2(800, debug ? PauseHeight + DebugRow : PauseHeight);
        var panel = PopupFrames.Frame(popup, "popupPause", size, probe);
        var node = panel.Node;
        Kit.Ribbon(node, size, "Paused");
        Toggles(node, size.X, 200, probe, "popupPause");
        // The node and probe names say buttonResume, but the button is the skip offer and calls
        // OnSkip.
        var skip = Kit.Pill(node, "buttonResume", "Skip level", ButtonStyle.Lilac, new Vector2(size.X / 2, 690), 520, popup.OnSkip, IconKind.Skip, Palette.Ink)
            .Listed(probe, "popupPause.buttonResume");
        Kit.VideoBadge(skip);
        // Home must stay first: the update below hides entries from index 1 on as debug buttons,
        // and moves the whole list.
        List<UiElement> below =
        [
            Kit.Pill(node, "buttonBackHome", "Home", ButtonStyle.Honey, new Vector2(size.X / 2, 870), 520, popup.OnHome, IconKind.Home, Palette.Ink)
                .Listed(probe, "popupPause.buttonBackHome"),
        ];
        if (debug)
        {
            below.Add(Kit.Pill(node, "buttonDebug", "Debug", ButtonStyle.Cream, new Vector2(size.X / 2 - 160, 1050), 300, popup.OnDebug, textColor: Palette.Ink)
                .Listed(probe, "popupPause.buttonDebug"));
            below.Add(Kit.Pill(node, "buttonCheatWin", "Win now", ButtonStyle.Cream, new Vector2(size.X / 2 + 160, 1050), 300, popup.OnCheatWin, textColor: Palette.Ink)
                .Listed(probe, "popupPause.buttonCheatWin"));
        }
        // The built heights, 870 for Home and 1050 for the debug pair. Positions are worked out
        // from these, not from the current ones, so repeated lifts never add up.
        var rows = below.Select(b => b.Position.Y).ToList();
        (bool Skip, bool Debug)? shown = null;
        // Null until the first update, shown differs from any offer, so the layout is applied at
        // least once; after that only a changed offer touches it.
        node.Add<Follow>(f => f.Update = () =>
        {
            var offered = (Skip: popup.SkipOffered, Debug: debug && PopupPause.DebugOffered);
            if (offered == shown) return;
            shown = offered;
            skip.Node.SetActive(offered.Skip);
            // The debug row goes when the debug switches take it away, and the panel ends under the home button.
            for (var i = 1; i < below.Count; i++) below[i].Node.SetActive(offered.Debug);
            // Taken off only when the panel was built with the debug row; without debug the height
            // never included it.
            var debugRow = debug && !offered.Debug ? DebugRow : 0;
            // Without the skip offer the buttons under it close up, so no empty band is left where it was.
            var lift = offered.Skip ? 0 : SkipRow;
            // With debug built in but neither offer standing, the height is 1205 - 180 - 180 = 845
            // and Home moves from 870 to 690, the skip button's place.
            panel.Size = size with { Y = size.Y - lift - debugRow };
            for (var i = 0; i < below.Count; i++) below[i].Position = below[i].Position with { Y = rows[i] - lift };
        });
    }

    /// <summary>
    /// Without debug the method returns early at a height of 1080, and no Follow is added because
    /// nothing on the panel changes.
    /// </summary>
    public static void Setting(PopupSetting popup, ProbeButtons probe, bool debug)
    {
        var size = new Vector2(800, debug ? 1080 + SettingDebugRow : 1080);
        var panel = PopupFrames.Frame(popup, "popupSetting", size, probe);
        var node = panel.Node;
        Kit.Ribbon(node, size, "Settings", ButtonStyle.Teal with { CornerRadius = 40 });
        Toggles(node, size.X, 200, probe, "popupSetting");
        Kit.Pill(node, "BtnRate", "Privacy", ButtonStyle.Cream, new Vector2(size.X / 2, 700), 520, popup.OnPrivacy, IconKind.Shield, Palette.Ink)
            .Listed(probe, "popupSetting.BtnRate");
        Kit.Pill(node, "BtnTerms", "Terms", ButtonStyle.Cream, new Vector2(size.X / 2, 900), 520, popup.OnTerms, IconKind.Page, Palette.Ink)
            .Listed(probe, "popupSetting.BtnTerms");
        if (!debug) return;
        var debugButton = Kit.Pill(node, "btnDebug", "Debug", ButtonStyle.Cream, new Vector2(size.X / 2, 1090), 400, popup.OnDebug, textColor: Palette.Ink)
            .Listed(probe, "popupSetting.btnDebug");
        node.Add<Follow>(f => f.Update = () =>
        {
            var offered = PopupSetting.DebugOffered;
            // The button's own active flag serves as the record of what is shown, so the panel is
            // resized only when the offer flips.
            if (debugButton.Node.ActiveSelf == offered) return;
            // The debug switch takes the button away, and the panel ends under the terms.
            debugButton.Node.SetActive(offered);
            panel.Size = size with { Y = offered ? size.Y : size.Y - SettingDebugRow };
        });
    }

    /// <summary>The music, sound and vibration switches, listed for the playtest tool as popup.music and so on.</summary>
    static void Toggles(Node panel, float width, float top, ProbeButtons probe, string popup)
    {
        // With top at 200 the rows are centred at 230, 360 and 490, which leaves the space above
        // the first button, at 690 or 700, to the callers.
        const float step = 130;
        (string Name, string Label, SettingEnum Kind)[] rows =
            [("music", "Music", SettingEnum.MUSIC), ("sound", "Sounds", SettingEnum.SOUND), ("vibration", "Vibration", SettingEnum.VIBRATION)];
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, label, kind) = rows[i];
            var (view, _) = SwitchView.Row(panel, name, label, kind, new Vector2(width / 2, top + 30 + i * step), width - 140);
            // The listed name joins the caller's popup name and the row's, as in
            // "popupPause.music", so the same rows stay distinct in both popups.
            probe.Buttons.Add(($"{popup}.{name}", view));
        }
    }

    public static void LevelSelect(PopupLevelSelect popup, ProbeButtons probe, Runtime runtime)
    {
        var size = new Vector2(800, 1060);
        var node = PopupFrames.Frame(popup, "popupLevelSelect", size, probe).Node;
        var title = Kit.Ribbon(node, size, "", ButtonStyle.Lilac with { CornerRadius = 40 });
        var picture = Kit.Add<PictureView>(node, "previewImage", new Vector2(size.X / 2, 480), new Vector2(480, 600), p => p.Alpha = 0.6f);
        Kit.Add<Icon>(node, "lock", new Vector2(size.X / 2, 480), new Vector2(170), i => i.Kind = IconKind.Lock);
        Kit.Pill(node, "adsButton", "Unlock", ButtonStyle.Lilac, new Vector2(size.X / 2, 910), 460, popup.WatchAd, IconKind.Video, Palette.Ink)
            .Listed(probe, "popupLevelSelect.adsButton");
        // Title and picture are read from the popup on update rather than at build, so the same
        // panel can serve whichever level the popup holds.
        node.Add<Follow>(f => f.Update = () =>
        {
            title.Text = "Level " + popup.levelNameText;
            picture.Image = Previews.Get(runtime, popup.previewImage, 480);
        });
    }

    public static void UnlockBooster(PopupUnlockBooster popup, ProbeButtons probe)
    {
        var size = new Vector2(800, 700);
        var node = PopupFrames.Frame(popup, "popupUnlockBooster", size, probe).Node;
        Kit.Ribbon(node, size, "New helper!", ButtonStyle.Teal with { CornerRadius = 40 });
        BoosterScreen.UnlockIcon(node, new Vector2(size.X / 2, 250), popup);
        var desc = Kit.Text(node, "desc", "", new Vector2(size.X / 2, 420), new Vector2(680, 180), Kit.BodySize);
        Kit.Pill(node, "ok", "Got it", ButtonStyle.Green, new Vector2(size.X / 2, 570), 400, popup.OnCloseClicked).Listed(probe, "popupUnlockBooster.ok");
        // The description starts empty and follows popup.desc, which may be set after the panel is
        // built.
        node.Add<Follow>(f => f.Update = () => desc.Text = popup.desc);
    }

    public static void NoInternet(PopupNoInternet popup, ProbeButtons probe)
    {
        var size = new Vector2(800, 760);
        // Built without the frame's close button; Retry is the only button added here.
        var node = PopupFrames.Frame(popup, "popupCheckInternet", size, probe, close: false).Node;
        Kit.Ribbon(node, size, "No connection", ButtonStyle.Honey with { CornerRadius = 40 });
        Kit.Add<Icon>(node, "wifi", new Vector2(size.X / 2, 270), new Vector2(180), i => i.Kind = IconKind.Wifi);
        Kit.Text(node, "message", "Please check Wi-Fi or mobile data.", new Vector2(size.X / 2, 440), new Vector2(660, 130), Kit.BodySize);
        Kit.Pill(node, "btnRetry", "Retry", ButtonStyle.Green, new Vector2(size.X / 2, 620), 400, popup.CheckInternetConnection)
            .Listed(probe, "popupCheckInternet.btnRetry");
        // Sits beside Retry on the same row: the button ends at x 600 and the spinner starts at
        // 665. It starts hidden and is handed to the popup as loadingObj, which gives the popup
        // control over when it shows.
        var spinner = Kit.Add<Icon>(node, "loadingObj", new Vector2(size.X - 90, 620), new Vector2(90), i => i.Kind = IconKind.Replay);
        spinner.Node.SetActive(false);
        popup.loadingObj = spinner.Node;
        // Turns a fixed 6 per update, not per unit of time, so its speed follows the update rate.
        spinner.Node.Add<Follow>(f => f.Update = () => spinner.Node.LocalRotation -= 6);
    }
}

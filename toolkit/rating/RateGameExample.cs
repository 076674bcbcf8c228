/*
 * Shows the rate prompt's conditions on a panel and lets a tester trigger the prompt by hand.
 * Register hands the scene manager a builder, which makes the camera, the canvas, eight labels and
 * three buttons, then lets the game add its own pieces. The panel takes its starting level from
 * the stored preferences on creation and fills the other labels from RateGameManager on its first
 * frame. The buttons call back into the panel, which asks for prompts through APIRateGame.
 */
using System.Globalization;
using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>A demonstration panel for the rate prompt: the conditions in force and buttons that ask for the prompt.</summary>
public sealed class RateGameExample : UiElement
{
    /// <summary>
    /// Starts at the level stored by the last passed level check and then rises only in memory;
    /// CanShowRate is what stores it again.
    /// </summary>
    public int level;
    public Label txtLevel = null!, txtRateType = null!, txtUseSession = null!, txtNumberSession = null!;
    public Label txtUseLevel = null!, txtLevelStartShow = null!, txtNumberLevelBetween = null!, txtMinStar = null!;

    protected override void OnCreate()
    {
        level = Runtime.Preferences.GetInt(SaveValues.GetLastLevelShowRate);
        txtLevel.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFirstFrame()
    {
        var manager = RateGameManager.Instance;
        // Read only for its effect: the getter loads the asset and the remote conditions. Without
        // it DisplayConditions could still hold the class defaults when the labels are filled.
        _ = manager.RateGameSettings;
        var rules = manager.DisplayConditions;
        txtRateType.Text = "Rate Type :" + rules.rateType;
        txtUseSession.Text = "Use Session Count :" + (rules.useSessionsCount ? "True" : "False");
        txtNumberSession.Text = "Number Off Session :" + Number(rules.minSessiosnCount);
        txtUseLevel.Text = "Use Level Count :" + (rules.useLevelCount ? "True" : "False");
        txtLevelStartShow.Text = "Level Star Show Rate :" + Number(rules.firstLevelShowRate);
        txtNumberLevelBetween.Text = "Number Level Between Show Rate :" + Number(rules.numberLevelBetweenShowRate);
        txtMinStar.Text = "Min Stars To Send :" + Number(rules.minStarsToSend);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Subject to the display conditions. With level counting on, a first level of 5, a last shown
    /// level of 10 and a gap of 5, nothing shows until five presses of "Level +1" bring the level
    /// to 15.
    /// </summary>
    public void ShowPopup() => APIRateGame.ShowRatePopup(null, level);

    public void IncressLevel()
    {
        level++;
        txtLevel.Text = "Level " + Number(level);
    }

    /// <summary>
    /// Skips the display conditions, so it works at any level and after a rating; a null message
    /// prints as empty text.
    /// </summary>
    public void ForceShowPopup() => APIRateGame.ForceShowRatePopupWithCallback((result, message) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Popup Closed-> Result: {0}, Message: {1} -> Resume Game", result, message)));
}

/// <summary>The scene "RateDemo": the demonstration panel over a plain backdrop.</summary>
public static class RateDemoScene
{
    public const string Name = "RateDemo";

    /// <summary>Registers the scene; <paramref name="addToPanel"/> lets the game add its own pieces to the panel.</summary>
    public static void Register(SceneManager scenes, Action<Node>? addToPanel = null) => scenes.Register(Name, _ => Build(addToPanel));

    static void Build(Action<Node>? addToPanel)
    {
        new Node("Main Camera").Add<Camera>();
        var canvas = new Node("Canvas");
        canvas.Add<UiCanvas>();
        var panel = new Node("RateGameExample", canvas);
        var labels = new Label[8];
        // Rows are 100 apart and 80 high, so the eight labels sit at 220 to 920, above the first
        // button at 1120.
        for (var i = 0; i < labels.Length; i++)
            labels[i] = new Node("Text", panel).Add<Label>(l =>
            {
                l.Anchor(0.5f, 0);
                l.Size = new Vector2(960, 80);
                l.Position = new Vector2(0, 220 + i * 100);
                l.FontSize = i == 0 ? 72 : 44;
                l.RichText = false;
            });
        // The labels are assigned inside this callback because OnCreate already writes to
        // txtLevel.
        var example = panel.Add<RateGameExample>(e =>
        {
            e.Stretch();
            (e.txtLevel, e.txtRateType, e.txtUseSession, e.txtNumberSession) = (labels[0], labels[1], labels[2], labels[3]);
            (e.txtUseLevel, e.txtLevelStartShow, e.txtNumberLevelBetween, e.txtMinStar) = (labels[4], labels[5], labels[6], labels[7]);
        });
        DemoButton(panel, "demo.show", "Show", ButtonStyle.Green, 1120, example.ShowPopup);
        DemoButton(panel, "demo.levelUp", "Level +1", ButtonStyle.Honey, 1290, example.IncressLevel);
        DemoButton(panel, "demo.forceShow", "Force show", ButtonStyle.Lilac, 1460, example.ForceShowPopup);
        // Runs last, so the game's additions find the labels and buttons already on the panel.
        addToPanel?.Invoke(panel);
    }

    static void DemoButton(Node parent, string name, string text, ButtonStyle style, float y, Action action)
    {
        var node = new Node(name, parent);
        node.Add<Button>(b =>
        {
            b.Anchor(0.5f, 0);
            b.Size = new Vector2(520, 140);
            b.Position = new Vector2(0, y);
            b.Style = style;
            b.AddListener(action);
        });
        // Cream reads on green; honey and lilac want ink.
        var ink = style == ButtonStyle.Honey || style == ButtonStyle.Lilac;
        new Node("Text", node).Add<Label>(l => { l.Stretch(); l.Text = text; l.FontSize = 52; l.RichText = false; l.Color = ink ? Palette.Ink : Palette.Cream; });
    }
}

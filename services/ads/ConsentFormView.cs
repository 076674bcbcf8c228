using System.Numerics;
using JustSo.Engine;

namespace JustSo.Services.Ads;

/// <summary>The local consent form: a panel that asks whether ads may use the player's data, with two answers.</summary>
public sealed class ConsentFormView : Component
{
    public const string AgreeButton = "consentForm.agree", DisagreeButton = "consentForm.disagree";

    /// <summary>Where the form keeps its answer: 1 agreed, 2 disagreed.</summary>
    public const string AnswerKey = "local_consent_answer";

    public const int Agreed = 1, Disagreed = 2;

    public const string Question = "May our ads use your data to show you things you may like? You can still play either way.";

    Action<bool>? answered;

    public static ConsentFormView Present(Runtime runtime, Action<bool> answered)
    {
        var node = new Node("ConsentForm");
        runtime.Scenes.Keep(node);
        node.Add<UiCanvas>(c => c.SortOrder = HouseAdView.SortOrder + 1);
        var view = node.Add<ConsentFormView>(v => v.answered = answered);
        HouseAdView.Child<VeilElement>(node, "veil", e => e.Stretch());
        // Below the middle, so the loading screen's title above it stays whole under the veil.
        var panel = HouseAdView.Child<PanelElement>(node, "panel", p =>
        {
            p.Size = new Vector2(880, 700);
            p.Position = new Vector2(0, 100);
        });
        HouseAdView.Child<Label>(panel.Node, "title", l =>
        {
            l.Anchor(0.5f, 0);
            l.Position = new Vector2(0, 120);
            l.Size = new Vector2(760, 100);
            l.Text = "Your data, your choice";
            l.FontSize = 64;
            l.Color = Palette.Ink;
        });
        HouseAdView.Child<Label>(panel.Node, "question", l =>
        {
            l.Anchor(0.5f, 0.45f);
            l.Size = new Vector2(760, 300);
            l.Text = Question;
            l.FontSize = 46;
            l.Weight = FontWeight.Regular;
            l.Color = Palette.Ink;
        });
        Answer(panel.Node, AgreeButton, "Agree", 0.3f, ButtonStyle.Green, () => view.Answer(true));
        Answer(panel.Node, DisagreeButton, "No, thanks", 0.7f, ButtonStyle.Cream, () => view.Answer(false));
        return view;
    }

    static void Answer(Node panel, string name, string text, float x, ButtonStyle style, Action press)
    {
        // Cream reads on the green answer, ink on the cream one.
        var ink = style == ButtonStyle.Green ? Palette.Cream : Palette.Ink;
        var button = HouseAdView.Child<Button>(panel, name, b =>
        {
            b.Anchor(x, 1);
            b.Position = new Vector2(0, -130);
            b.Size = new Vector2(340, 140);
            b.Style = style;
        });
        button.AddListener(press);
        HouseAdView.Child<Label>(button.Node, "text", l => { l.Stretch(); l.Text = text; l.FontSize = 48; l.Color = ink; });
    }

    /// <summary>The answers of the form that is up, where a click reaches them; none when no form is up.</summary>
    public static IEnumerable<(string Name, Vector2 At)> OfferedButtons(Runtime runtime)
    {
        if (runtime.Scenes.FindFirst<ConsentFormView>() is not { IsActive: true, answered: not null } view) yield break;
        foreach (var name in (string[])[AgreeButton, DisagreeButton])
            if (view.Node.FindDeep(name)?.Get<UiElement>() is { IsActive: true } element)
                yield return (name, new Vector2(element.Rect.MidX, element.Rect.MidY));
    }

    /// <summary>Takes the answer once, and the form goes.</summary>
    public void Answer(bool agreed)
    {
        var done = answered;
        answered = null;
        if (done == null) return;
        Node.Destroy();
        done(agreed);
    }
}

using JustSo.Engine;

namespace JustSo.Playtest;

/// <summary>
/// Gathers the state: the scene, the drawn texts and the faults from the engine, and whatever the game reports
/// of itself through its <see cref="IPlaytestProbe"/>.
/// </summary>
sealed class StateProbe(Runtime runtime)
{
    /// <summary>How the state names the network's consent form among the popups.</summary>
    public const string ConsentForm = "consentForm";

    public PlaytestState Read()
    {
        using var scope = runtime.Enter();
        var game = runtime.Services.Find<IPlaytestProbe>();
        var popups = new List<string>();
        var pieces = new List<ProbePiece>();
        var buttons = new List<ProbeButton>();
        game?.AddPopups(popups);
        game?.AddPieces(pieces);
        game?.AddButtons(buttons);
        // A covering house ad takes every press, unless a prompt has opened over it since: then only its own
        // buttons can be reached.
        var covering = JustSo.Services.Ads.CoveringAd.Covering;
        var coveringAd = covering?.Kind.ToString();
        if (covering != null && OnTop(covering.Node))
        {
            buttons.Clear();
            foreach (var (name, at) in JustSo.Services.Ads.HouseAdView.OfferedButtons()) buttons.Add(new ProbeButton(name, at));
        }
        // So does the network's consent form, which stands above everything until it is answered.
        if (JustSo.Services.Ads.ConsentFormView.OfferedButtons(runtime).ToList() is { Count: > 0 } answers)
        {
            buttons.Clear();
            popups.Add(ConsentForm);
            foreach (var (name, at) in answers) buttons.Add(new ProbeButton(name, at));
        }
        return new PlaytestState
        {
            Scene = runtime.Scenes.Active?.Name,
            Level = game?.Level,
            Won = game?.Won ?? false,
            Paused = game?.Paused ?? false,
            SecondsLeft = game?.SecondsLeft,
            Popups = popups,
            Ad = coveringAd ?? game?.Ad,
            Box = game?.Box,
            Pieces = pieces,
            Buttons = buttons,
            Texts = Texts(),
            Faults = runtime.Faults.Select(f => $"{f.GetType().Name}: {f.Message}").ToList(),
        };
    }

    /// <summary>Whether the canvas of <paramref name="node"/> is drawn, and so pressed, over every other one that draws over the world.</summary>
    bool OnTop(Node node)
    {
        if (node.GetInParent<UiCanvas>() is not { } own) return true;
        foreach (var canvas in runtime.Scenes.FindAll<UiCanvas>())
            if (canvas != own && canvas.Camera == null && canvas.SortOrder > own.SortOrder) return false;
        return true;
    }

    /// <summary>Every text drawn now, in the order the scenes hold them, without markup.</summary>
    List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var label in runtime.Scenes.FindAll<Label>())
        {
            if (!label.IsActive) continue;
            var text = label.RichText ? Log.StripTags(label.Text) : label.Text;
            if (!string.IsNullOrWhiteSpace(text)) texts.Add(text);
        }
        return texts;
    }
}

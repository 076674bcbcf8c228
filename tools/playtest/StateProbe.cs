using JustSo.Engine;

namespace JustSo.Playtest;

/// <summary>
/// Gathers the state: the scene, the drawn texts and the faults from the engine, and whatever the game reports
/// of itself through its <see cref="IPlaytestProbe"/>.
/// </summary>
sealed class StateProbe(Runtime runtime)
{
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
        return new PlaytestState
        {
            Scene = runtime.Scenes.Active?.Name,
            Level = game?.Level,
            Won = game?.Won ?? false,
            Paused = game?.Paused ?? false,
            SecondsLeft = game?.SecondsLeft,
            Popups = popups,
            Ad = game?.Ad,
            Box = game?.Box,
            Pieces = pieces,
            Buttons = buttons,
            Texts = Texts(),
            Faults = runtime.Faults.Select(f => $"{f.GetType().Name}: {f.Message}").ToList(),
        };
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

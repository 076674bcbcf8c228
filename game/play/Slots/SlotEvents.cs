namespace JustSo.Game.Play;

/// <summary>The events a level binds reactions to, and the reactions it may bind: one mechanism, one table.</summary>
public static class SlotEvents
{
    public const string Play = "play";
    public const string Sound = "sound";

    /// <summary>Each event name with the piece's list it fills and the sound it makes when the level binds nothing.</summary>
    public static readonly (string Name, Func<DragDrop, List<Action>> List, string? DefaultSound)[] Table =
    [
        ("pickup", p => p.actionMouseDownCallBack, "sfx_btn"),
        ("completed", p => p.actionCompleted, "sfx_yay"),
        ("placedSound", p => p.actionSoundEnd, null),
        ("wrong", p => p.actionMouseUpWrongpos, "sfx_wrong"),
        ("connected", p => p.actionConnectedDone, "sfx_yay"),
        ("blocked", p => p.actionPickupWrong, "sfx_wrong"),
    ];

    /// <summary>Splits "play wiggle" into its verb and argument; null when it is not a reaction.</summary>
    public static (string Verb, string Argument)? Parse(string reaction)
    {
        var parts = reaction.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 2 || parts[0] is not (Play or Sound)) return null;
        return (parts[0], parts[1]);
    }
}

using System.Numerics;

namespace JustSo.Engine;

/// <summary>A piece as a player would try it: where to press, where to let go, and whether it would take.</summary>
public readonly record struct ProbePiece(string Name, Vector2 At, Vector2 To, bool Ready, bool Placed);

/// <summary>A button that a click at its point would reach now, named <c>owner.field</c>.</summary>
public readonly record struct ProbeButton(string Name, Vector2 At);

/// <summary>
/// What the game reports of itself to the playtest tool, in design pixels from the top left. The game hands one
/// to the runtime as <c>Services.Extra[typeof(IPlaytestProbe)]</c>; it is read between frames and changes nothing.
/// </summary>
public interface IPlaytestProbe
{
    /// <summary>The level whose objects are in the scene, or null.</summary>
    string? Level { get; }

    bool Won { get; }

    bool Paused { get; }

    /// <summary>The countdown's seconds, or null outside a level.</summary>
    float? SecondsLeft { get; }

    /// <summary>The popups that are up, by their registry names.</summary>
    void AddPopups(List<string> into);

    /// <summary>What covers the whole screen (interstitial, rewarded, appOpen, native), or null.</summary>
    string? Ad { get; }

    /// <summary>Where a tap opens the item box, or null when it would not take one.</summary>
    Vector2? Box { get; }

    void AddPieces(List<ProbePiece> into);

    /// <summary>The game's buttons that a click would reach now.</summary>
    void AddButtons(List<ProbeButton> into);
}

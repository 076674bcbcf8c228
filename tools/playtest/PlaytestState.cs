/*
 * Carries one reading of the game from StateProbe to StateJson, and offers lookups by name to code
 * that holds a state. Lists start empty, so the lookups work on a state that was given none.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Playtest;

/// <summary>What a player could see and reach between two frames, in design pixels from the top left.</summary>
public sealed record PlaytestState
{
    public string? Scene { get; init; }
    public string? Level { get; init; }
    public bool Won { get; init; }
    public bool Paused { get; init; }
    public float? SecondsLeft { get; init; }
    public IReadOnlyList<string> Popups { get; init; } = [];
    public string? Ad { get; init; }
    public Vector2? Box { get; init; }
    public IReadOnlyList<ProbePiece> Pieces { get; init; } = [];
    public IReadOnlyList<ProbeButton> Buttons { get; init; } = [];
    public IReadOnlyList<string> Texts { get; init; } = [];
    public IReadOnlyList<string> Faults { get; init; } = [];

    /// <summary>
    /// The first match wins. A miss yields the default, null for a class or a value with a null
    /// Name for a struct; the pattern turns away both, and the exception lists the names there are.
    /// </summary>
    public ProbePiece Piece(string name) => Pieces.FirstOrDefault(p => p.Name == name) is { Name: not null } piece
        ? piece
        : throw new KeyNotFoundException($"No piece {name}; there are {string.Join(", ", Pieces.Select(p => p.Name))}.");

    public ProbeButton Button(string name) => Buttons.FirstOrDefault(b => b.Name == name) is { Name: not null } button
        ? button
        : throw new KeyNotFoundException($"No button {name} can be clicked; there are {string.Join(", ", Buttons.Select(b => b.Name))}.");
}

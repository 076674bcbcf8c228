namespace JustSo.Game.Play.Levels;

/// <summary>One thing wrong with a level, naming the file and, when it is about one, the piece.</summary>
public sealed record LevelProblem(string File, string? Piece, string Message)
{
    public override string ToString() => Piece == null ? $"{File}: {Message}" : $"{File}: {Piece}: {Message}";
}

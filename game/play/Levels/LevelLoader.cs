using System.Text.Json;
using JustSo.Engine;

namespace JustSo.Game.Play.Levels;

/// <summary>A level read, rasterised and checked: its definition, its picture and the picture's layers.</summary>
public sealed class LoadedLevel(string name, LevelDefinition definition, LevelArt art) : IDisposable
{
    public string Name { get; } = name;
    public LevelDefinition Definition { get; } = definition;
    public LevelArt Art { get; } = art;
    public PictureDocument Picture => Art.Picture;

    public void Dispose() => Art.Dispose();
}

/// <summary>The outcome of loading one level: the level when it is sound, and every problem found.</summary>
public sealed record LevelLoadResult(LoadedLevel? Level, IReadOnlyList<LevelProblem> Problems);

/// <summary>Reads level folders from the content; the same check runs in the game and in the level tool.</summary>
public static class LevelLoader
{
    /// <summary>The names of the level folders, in course order.</summary>
    public static IReadOnlyList<string> Names(Assets assets) => LevelOrder.Read(assets).Names;

    /// <summary>Loads and checks a level; <paramref name="density"/> is image pixels per 100 design pixels.</summary>
    public static LevelLoadResult Load(Assets assets, string name, int density)
    {
        var folder = $"{LevelFiles.Folder}/{name}";
        var shown = $"content/{folder}";
        var json = $"{shown}/{LevelFiles.Definition}";
        var svg = $"{shown}/{LevelFiles.Picture}";
        var jsonText = assets.ReadText($"{folder}/{LevelFiles.Definition}");
        var svgText = assets.ReadText($"{folder}/{LevelFiles.Picture}");
        var problems = new List<LevelProblem>();
        if (jsonText == null) problems.Add(new LevelProblem(json, null, "is missing"));
        if (svgText == null) problems.Add(new LevelProblem(svg, null, "is missing"));
        if (jsonText == null || svgText == null) return new LevelLoadResult(null, problems);

        LevelDefinition? definition = null;
        try
        {
            definition = JsonSerializer.Deserialize(jsonText, LevelJsonContext.Default.LevelDefinition);
            if (definition == null) problems.Add(new LevelProblem(json, null, "holds null"));
        }
        catch (JsonException exception)
        {
            problems.Add(new LevelProblem(json, null, exception.Message));
        }
        PictureDocument? picture = null;
        try
        {
            picture = PictureDocument.Parse(svgText);
        }
        catch (LevelFormatException exception)
        {
            problems.Add(new LevelProblem(svg, null, exception.Message));
        }
        if (definition == null || picture == null) return new LevelLoadResult(null, problems);

        var art = LevelArt.Build(picture, density);
        problems.AddRange(LevelCheck.Run(shown, definition, art));
        if (problems.Count == 0) return new LevelLoadResult(new LoadedLevel(name, definition, art), problems);
        art.Dispose();
        return new LevelLoadResult(null, problems);
    }
}

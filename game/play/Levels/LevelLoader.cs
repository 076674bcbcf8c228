using System.Text.Json;
using SkiaSharp;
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
        var problems = new List<LevelProblem>();
        var jsonText = ReadText(assets, $"{folder}/{LevelFiles.Definition}", json, problems);
        var svgText = ReadText(assets, $"{folder}/{LevelFiles.Picture}", svg, problems);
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
        Parsed? parsed = null;
        try
        {
            parsed = Parse(svgText);
        }
        catch (LevelFormatException exception)
        {
            problems.Add(new LevelProblem(svg, null, exception.Message));
        }
        if (definition == null || parsed == null) return new LevelLoadResult(null, problems);

        var art = LevelArt.Build(parsed.Picture, density, parsed.Drawings);
        problems.AddRange(LevelCheck.Run(shown, definition, art));
        if (problems.Count == 0) return new LevelLoadResult(new LoadedLevel(name, definition, art), problems);
        art.Dispose();
        return new LevelLoadResult(null, problems);
    }

    /// <summary>A level file's text through the content's bounded reader, or null with the problem added.</summary>
    static string? ReadText(Assets assets, string path, string shown, List<LevelProblem> problems)
    {
        var read = assets.Read(path);
        var text = read.Text(out var problem);
        if (text == null) problems.Add(new LevelProblem(shown, null, read.Missing ? "is missing" : $"cannot be read: {problem}"));
        return text;
    }

    /// <summary>A picture read and its layers' drawings, ready to rasterise at any density.</summary>
    sealed record Parsed(PictureDocument Picture, SKPicture?[] Drawings);

    /// <summary>
    /// Pictures parsed lately, by their text: the level check and play, and every later visit of a level, rasterise
    /// the same picture, and parsing it is most of the work. Few are kept; one not used for longest goes first.
    /// They are shared by every run in the process: a parsed picture is never changed.
    /// </summary>
    const int PicturesKept = 32;
    static readonly Dictionary<string, (Parsed Parsed, long Used)> recent = [];
    static long uses;

    static Parsed Parse(string text)
    {
        lock (recent)
            if (recent.TryGetValue(text, out var known))
            {
                recent[text] = (known.Parsed, ++uses);
                return known.Parsed;
            }
        var picture = PictureDocument.Parse(text);
        var made = new Parsed(picture, LevelArt.Drawings(picture));
        lock (recent)
        {
            // One pushed out is left to the collector: a load on another thread may still be drawing it.
            if (recent.Count >= PicturesKept) recent.Remove(recent.MinBy(p => p.Value.Used).Key);
            recent[text] = (made, ++uses);
        }
        return made;
    }
}

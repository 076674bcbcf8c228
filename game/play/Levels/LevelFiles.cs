namespace JustSo.Game.Play.Levels;

/// <summary>Where levels live in the content folder.</summary>
public static class LevelFiles
{
    public const string Folder = "levels";
    public const string Picture = "picture.svg";
    public const string Definition = "level.json";
}

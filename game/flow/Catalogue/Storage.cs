using System.Globalization;
using System.Text.Json;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The ordered catalogue of playable levels, kept across scene loads.</summary>
public sealed class Storage : Component
{
    const int NamePrefixLength = 6; // "Level_"

    static readonly RuntimeLocal<Storage> instance = new();

    /// <summary>The catalogue of this run.</summary>
    public static Storage? Instance => instance.Value;

    /// <summary>The level moved to the front at creation; it carries the first-level tutorial.</summary>
    public LevelEnum FirstLevel = LevelEnum.Level_31;

    public List<LevelInfo> LevelPrefabs = [];

    /// <summary>Booster definitions, read by the boosters.</summary>
    public List<Play.BoosterData> BoosterDatas = [];

    /// <summary>Raised after the display numbers change, so that the level grid can refresh its cells.</summary>
    public event Action? LevelShowingChanged;

    protected override void OnCreate()
    {
        Log.Info("<color=yellow>Storage Initialized</color>");
        instance.Value = this;
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
        SortLevels();
    }

    /// <summary>Moves <see cref="FirstLevel"/> to the front, keeping the order of the others.</summary>
    public void SortLevels()
    {
        var index = LevelPrefabs.FindIndex(l => l.levelName == FirstLevel);
        if (index <= 0) return;
        var first = LevelPrefabs[index];
        LevelPrefabs.RemoveAt(index);
        LevelPrefabs.Insert(0, first);
    }

    /// <summary>
    /// Reorders the catalogue by a remote level order; levels it does not name keep their order after the named
    /// ones. A text that is not a valid order is logged and the catalogue stays as it is.
    /// </summary>
    public void SortLevelsFromJson(string json)
    {
        if (ReadOrder(json) is { } names)
        {
            var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < names.Count; i++)
                if (names[i] is { } name) ranks[name] = i;

            // A stable sort: unnamed levels all share the last rank and keep their relative order.
            var ordered = LevelPrefabs
                .Select((level, position) => (level, position, rank: ranks.GetValueOrDefault(level.levelName.ToString(), int.MaxValue)))
                .OrderBy(e => e.rank).ThenBy(e => e.position)
                .Select(e => e.level).ToList();
            LevelPrefabs.Clear();
            LevelPrefabs.AddRange(ordered);
        }

        SetLevelShowing();
        if (LevelPrefabs.Count > 0) DataManager.SetLevelUnlock(LevelPrefabs[0].levelName, true);
        Log.Info("Levels sorted successfully!");
    }

    /// <summary>The names of a remote level order, or null (logged) when the text is not one.</summary>
    List<string>? ReadOrder(string json)
    {
        try
        {
            if (JsonSerializer.Deserialize(json, FlowJson.Default.LevelList)?.levels is { } names) return names;
            Log.Error("Remote Config value of level_config has no level list, keeping the built-in order: " + ZuToolKit.ZuRemoteConfig.Shown(json));
        }
        catch (JsonException error)
        {
            Log.Error("Remote Config value of level_config is not a level order, keeping the built-in one: " + error.Message);
        }
        return null;
    }

    /// <summary>Recomputes every display number and refreshes the level grid.</summary>
    public void SetLevelShowing()
    {
        for (var i = 0; i < LevelPrefabs.Count; i++)
            LevelPrefabs[i].levelShowing = DataManager.EnableLevelShowing ? i + 1 : GetLevelNumber(LevelPrefabs[i].levelName);
        try
        {
            LevelShowingChanged?.Invoke();
        }
        catch (Exception)
        {
            // The list may not exist yet; the numbers are right either way.
        }
    }

    /// <summary>The number written in the member name: Level_31 gives 31.</summary>
    public static int GetLevelNumber(LevelEnum level) =>
        int.Parse(level.ToString().AsSpan(NamePrefixLength), NumberStyles.None, CultureInfo.InvariantCulture);

    public LevelInfo? FindLevelByName(LevelEnum level)
    {
        var found = LevelPrefabs.Find(l => l.levelName == level);
        if (found == null) Log.Warning("Level not found: " + level);
        return found;
    }

    /// <summary>The entry of a level, or null without a warning (views ask every frame).</summary>
    public LevelInfo? FindLevelByNameQuiet(LevelEnum level)
    {
        foreach (var entry in LevelPrefabs)
            if (entry.levelName == level) return entry;
        return null;
    }

    /// <summary>The entry after <paramref name="current"/>, or null at the end or for a level not in the catalogue.</summary>
    public LevelInfo? FindNextLevel(LevelEnum current)
    {
        var index = LevelPrefabs.FindIndex(l => l.levelName == current);
        if (index < 0)
        {
            Log.Warning("Current level not found: " + current);
            return null;
        }
        if (index == LevelPrefabs.Count - 1)
        {
            Log.Warning("No next level available. This is the last level.");
            return null;
        }
        return LevelPrefabs[index + 1];
    }

    /// <summary>The 1-based play position of a level, or -1 when the catalogue does not hold it.</summary>
    public int PositionOf(LevelEnum level)
    {
        var index = LevelPrefabs.FindIndex(l => l.levelName == level);
        return index < 0 ? -1 : index + 1;
    }

    /// <summary>The entry at a stored 1-based position, clamped into the catalogue; null when it is empty.</summary>
    public LevelInfo? AtPosition(int position) =>
        LevelPrefabs.Count == 0 ? null : LevelPrefabs[Math.Clamp(position, 1, LevelPrefabs.Count) - 1];
}

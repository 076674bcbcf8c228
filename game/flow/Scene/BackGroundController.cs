using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The backdrop behind the level's picture; the level chooses its variant by number.</summary>
public sealed class BackGroundController : Component
{
    static readonly RuntimeLocal<BackGroundController> current = new();

    /// <summary>The latest controller; an older one is destroyed when a new one is created.</summary>
    public static BackGroundController? instance => current.Value;

    public BackdropRenderer? sprBackGround;

    /// <summary>The backdrops by variant number.</summary>
    public List<BackdropPattern> ListSpriteBackGround = [BackdropPattern.Dots, BackdropPattern.Stripes, BackdropPattern.Stars, BackdropPattern.Checks];

    protected override void OnCreate()
    {
        if (current.Value is { } older && older != this) older.Destroy();
        current.Value = this;
    }

    public void UpdateBackGround(int bgIndex)
    {
        if (sprBackGround == null) return;
        if (bgIndex < 0 || bgIndex >= ListSpriteBackGround.Count)
        {
            Log.Warning($"No background {bgIndex}; keeping the current one.");
            return;
        }
        sprBackGround.Pattern = ListSpriteBackGround[bgIndex];
    }
}

using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The sound effects of play, as content paths.</summary>
public static class PlaySounds
{
    public const string Button = "Audios/sfx_btn";
    public const string Yay = "Audios/sfx_yay";
    public const string Wrong = "Audios/sfx_wrong";
    public const string Win = "Audios/sfx_win";
}

/// <summary>Finds what play needs from the game around it.</summary>
public static class PlayServices
{
    static readonly RuntimeLocal<IPlayHost> standalone = new();

    /// <summary>The game's host, or a standalone one for a level on its own.</summary>
    public static IPlayHost Host(Runtime runtime) =>
        runtime.Services.Find<IPlayHost>() ?? standalone.GetOrCreate(() => new StandalonePlayHost());
}

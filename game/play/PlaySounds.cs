using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The sound effects of play, as content paths.</summary>
public static class PlaySounds
{
    public const string Button = "Audios/sfx_btn";
    public const string Pickup = "Audios/sfx_pickup";
    public const string Yay = "Audios/sfx_yay";
    public const string Wrong = "Audios/sfx_wrong";
    public const string Win = "Audios/sfx_win";
}

/// <summary>Finds what play needs from the game around it.</summary>
public static class PlayServices
{
    static readonly RuntimeLocal<IPlayHost> game = new();

    /// <summary>The host handed over by the runtime's owner, else the game's own.</summary>
    /// <remarks>Asked on every frame of a drag, so it makes no closure.</remarks>
    public static IPlayHost Host(Runtime runtime) =>
        runtime.Services.Find<IPlayHost>() ?? game.Value ?? (game.Value = new FlowPlayHost(runtime));
}

namespace JustSo.Game.Flow;

/// <summary>Names of the game's scenes.</summary>
public static class SCENE_CONST
{
    public const string BEGIN = "0Begin";
    public const string LOAD_DATA = "1LoadData";
    public const string GAME = "2Game";
    public const string GAMEPLAY = "3GamePlay";

    /// <summary>The gameplay scene as the loading screen asks for it; registered beside <see cref="GAMEPLAY"/>.</summary>
    public const string GAMEPLAY_LOADING = "GamePlay";
}

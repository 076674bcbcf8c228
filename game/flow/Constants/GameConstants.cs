using System.Numerics;

namespace _Marrowfen.CONST;

/// <summary>The level controller's stage; a level goes from <see cref="Starting"/> to <see cref="Playing"/>.</summary>
public enum GameStage
{
    None = 0,
    Starting = 1,
    Playing = 2,
    WaitingRevive = 3,
    Completed = 4,
    GameOver = 5,
    Shopping = 6,
    Settings = 7,
}

/// <summary>How a level ended.</summary>
public enum GameResult
{
    TimeUp = 0,
    Win = 1,
    Lose = 2,
}

/// <summary>Difficulty of a level.</summary>
public enum GameMode
{
    Easy = 0,
    Normal = 1,
}

/// <summary>Content paths of the game's sounds.</summary>
public static class DATA_RESOURCES
{
    public const string BASE = "Audios/";
    public const string MUSIC_BACKGROUND = "Audios/sfx_bg";
    public const string CLICK = "Audios/sfx_btn";
    public const string COIN_REWAWRD = "Audios/sfx_coin_reward";
    public const string WIN = "Audios/sfx_win";
    public const string LOSE = "Audios/sfx_lose";
    public const string RIGHT = "Audios/sfx_yay";
    public const string WRONG = "Audios/sfx_wrong";
    public const string FREEZE = "Audios/freeze";
    public const string POPUP = "Audios/sfx_popup";
    public const string TICK = "Audios/sfx_tick";
    public const string BOOSTER = "Audios/sfx_booster";
    public const string UNLOCK = "Audios/sfx_unlock";
}

/// <summary>Economy and text constants shared with the maker's other games.</summary>
public static class CONST
{
    public const int BaseReward = 30;
    public const int BasePoints = 1;
    public const int MaxLevelSpeed = 100;
    public const int BaseUpgrade = 800;
    public const string GemSpr = "<sprite=16>";
    public const string GoldSpr = "<sprite=17>";
    public const string TrophySpr = "<sprite=18>";
    public const string DieIconSpr = "<sprite=19>";
    public const string Native = "native";
    public const float BoosterDuration = 10.0f;
    public const float NitroSpeedMultiplier = 2.0f;

    /// <summary>A quarter turn's half about the vertical axis.</summary>
    public static readonly Quaternion XZQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
}

/// <summary>Object tags shared with the maker's other games; each text is its member name.</summary>
public static class TagManager
{
    public const string Player = nameof(Player);
    public const string Enemy = nameof(Enemy);
    public const string Ground = nameof(Ground);
    public const string Wall = nameof(Wall);
    public const string Item = nameof(Item);
    public const string Obstacle = nameof(Obstacle);
    public const string Finish = nameof(Finish);
    public const string Untagged = nameof(Untagged);
}

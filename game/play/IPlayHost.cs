using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>
/// What the puzzle asks of the game around a level: the pause and tutorial flags, popups, sounds, the hand guide,
/// analytics and what happens once a level is won. <see cref="FlowPlayHost"/> is the game's; another may be handed
/// over through <see cref="RuntimeServices.Extra"/>.
/// </summary>
public interface IPlayHost
{
    /// <summary>The level's pause flag; it blocks input but does not stop time.</summary>
    bool IsPaused { get; set; }

    /// <summary>A tutorial is showing, which lets items be pressed while paused.</summary>
    bool IsShowTutorial { get; set; }

    bool HasPopupShowing { get; }

    /// <summary>The remote settings have arrived, so the level's snap bonus can be read.</summary>
    bool FetchDone { get; }

    /// <summary>The level's extra snap reach from the snap-distance table; null when the table has no entry for it.</summary>
    float? SnapBonus(string level);

    /// <summary>Whether the first-level tutorial has been completed once (stored).</summary>
    bool TutorialCompleted { get; set; }

    /// <summary>Whether <paramref name="level"/> is the catalogue's first level.</summary>
    bool IsFirstLevel(string level);

    /// <summary>Reports a level start to analytics (mode Easy).</summary>
    void LogLevelStart(string levelName);

    /// <summary>Plays a sound effect when sound is on; false when there is no audio controller.</summary>
    bool PlaySound(string path);

    /// <summary>Vibrates when haptics are on.</summary>
    void Vibrate(VibrationPattern pattern);

    /// <summary>The tutorial hand moves from one object to another, over and over.</summary>
    void ShowHandGuide(Node from, Node to);

    void HideHandGuide();

    /// <summary>
    /// Every piece is placed: false when the level already ended (its failed screen is up). Otherwise the win holds,
    /// any time-out popup goes quietly, the HUD leaves, the next level unlocks and the list refreshes.
    /// </summary>
    bool LevelWon(string level);

    /// <summary>The win's first moment: a full-screen native ad may come before <paramref name="next"/>, which runs once.</summary>
    void BeforeWin(Action next) => next();

    /// <summary>The won level's end picture is about to play: from here on no level is being played.</summary>
    void LevelCleared() { }

    /// <summary>The end picture is over: the interstitial, then the completion popup.</summary>
    void WinSequenceDone();

    /// <summary>The level starts (after the booster check), with the pause it leaves behind.</summary>
    void LevelStarted(bool paused);
}

using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>
/// What the puzzle asks of the game around a level: the pause and tutorial flags, popups, sounds, the hand guide,
/// analytics and what happens once a level is won. The game hands one over through <see cref="RuntimeServices.Extra"/>;
/// without one a level plays on its own, as in the level tools.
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

    /// <summary>The level's extra snap reach from the remote table; 0 when it has no entry.</summary>
    float SnapBonus(string level);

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

    void ShowHandGuide(Vector2 from, Vector2 to);

    void HideHandGuide();

    /// <summary>Every piece is placed: the HUD leaves, the next level unlocks, the list refreshes.</summary>
    void LevelWon(string level);

    /// <summary>The end picture is over: the interstitial, then the completion popup.</summary>
    void WinSequenceDone();

    /// <summary>The level starts (after the booster check), with the pause it leaves behind.</summary>
    void LevelStarted(bool paused);
}

/// <summary>A level on its own, as in the level tools: nothing outside pauses it, and it makes no sound.</summary>
public sealed class StandalonePlayHost : IPlayHost
{
    public bool IsPaused { get; set; }
    public bool IsShowTutorial { get; set; }
    public bool HasPopupShowing => false;
    public bool FetchDone => true;
    public bool TutorialCompleted { get; set; }

    public float SnapBonus(string level) => 0;
    public bool IsFirstLevel(string level) => false;
    public void LogLevelStart(string levelName) { }
    public bool PlaySound(string path) => false;
    public void Vibrate(VibrationPattern pattern) { }
    public void ShowHandGuide(Vector2 from, Vector2 to) { }
    public void HideHandGuide() { }
    public void LevelWon(string level) { }
    public void WinSequenceDone() { }
    public void LevelStarted(bool paused) { }
}

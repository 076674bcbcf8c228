namespace JustSo.Game.Flow;

/// <summary>What the scene around a level asks of the level's play controller.</summary>
public interface ILevelPlay
{
    /// <summary>The level this controller plays.</summary>
    LevelEnum LevelEnum { get; }

    /// <summary>Whether every piece is placed.</summary>
    bool IsCompleted { get; }

    /// <summary>The pieces are still flying in at the level's start: the clock waits for them.</summary>
    bool PiecesArriving => false;

    /// <summary>The first-level tutorial is running.</summary>
    bool TutorialActive { get; set; }

    /// <summary>The analytics level name of the last piece touched.</summary>
    string GetItemLevelName();

    /// <summary>Camera back and unplaced pieces hidden, under the failed screen.</summary>
    void OnFailedShow();

    /// <summary>Finishes the end picture at once.</summary>
    void SkipComplete();

    /// <summary>Places every piece (debug builds only).</summary>
    void CheatWin();

    /// <summary>Shows the hint picture.</summary>
    void StartFadeLoopHint();

    /// <summary>Hides the hand over the item box.</summary>
    void HideBoxHand();
}

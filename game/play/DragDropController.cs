using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Play;

/// <summary>
/// The level's play controller: it collects the pieces, starts the level, keeps the drag bounds and the snap
/// bonus, counts placements and runs the win up to the completion popup.
/// </summary>
public sealed partial class DragDropController : Component, ILevelPlay
{
    /// <summary>The current level's controller.</summary>
    public static readonly RuntimeLocal<DragDropController> instance = new();

    const int SortingStep = 2;
    const float DepthStep = 0.1f;
    const float BonusWait = 0.5f;
    const float WinWait = 1;
    /// <summary>A piece this close to a spot's centre, in design pixels, is on it.</summary>
    const float OnSpotPixels = 1;
    /// <summary>The drag area stops this many world units under the top of the screen.</summary>
    const float TopMargin = 1;

    /// <summary>The level this object is.</summary>
    public LevelEnum LevelEnum { get; set; } = LevelEnum.Level_None;

    string LevelName => LevelEnum.ToString();
    public Node? itemGroup;

    /// <summary>The pieces' spots, each named for its piece with <see cref="SpotPrefix"/> before it.</summary>
    public Node? spotGroup;
    public const string SpotPrefix = "target_";
    public int backGroundType;
    public bool usingBox;
    public BoxAnimationController? boxAnimationController;
    public bool usingBoxItem;
    public LevelEndSkeleton? levelEndSkeleton;
    public HintSkeleton? hintSkeleton;
    public Node? box;
    public List<Node?> completedObjects = [];
    public List<Node> disableObjectsWhenComplete = [];
    public List<Node> enableObjectsWhenComplete = [];
    public ConditionCheckWin? conditionCheckWin;

    /// <summary>Run once when the level is won.</summary>
    public event Action? actionWin;

    public float timeDelayEnd = 0.1f;
    public float _timeDelaySound;
    public int sortingOrder = 10;
    public float depth;
    public float bottomPaddingPixels = 400;
    public bool allowInstance = true;
    public TransformManager? transformManager;

    /// <summary>The colour behind the picture; the camera takes it when the level is created.</summary>
    public SkiaSharp.SKColor? Backdrop;

    public List<DraggableItem> ListObject { get; } = [];
    public int countTarget;
    public bool isCompleted;

    bool ILevelPlay.IsCompleted => isCompleted;

    bool ILevelPlay.TutorialActive { get => TutorialActive; set => TutorialActive = value; }

    bool ILevelPlay.PiecesArriving
    {
        get
        {
            foreach (var item in ListObject)
                if (item.Arriving) return true;
            return false;
        }
    }

    void ILevelPlay.HideBoxHand() => boxAnimationController?.HideHand();
    public DraggableItem? currentObject;
    public DraggableItem? currentLogObject;
    public Vector2 screenBoundsMin;
    public Vector2 screenBoundsMax;
    public float distanceArgs;

    /// <summary>The level's own entry for the snap-distance table, used when the table has none.</summary>
    public float authoredReach;
    public bool isHint;
    public bool TutorialActive;
    public int tutorialCount;
    /// <summary>The level has shown its failed screen; nothing wins after that.</summary>
    public bool IsFailed { get; private set; }
    Camera? cam;

    IPlayHost Host => PlayServices.Host(Runtime);

    protected override void OnCreate()
    {
        BackGroundController.instance?.UpdateBackGround(backGroundType);
        if (allowInstance) instance.Value = this;
        if (MainController.Instance?.Game is { } game) game.Play = this;
        ListObject.Clear();
        ListSlotPieces.Clear();
        if (itemGroup != null)
            foreach (var child in itemGroup.Children)
            {
                if (child.Get<DraggableItem>() is { } item) ListObject.Add(item);
                if (child.Get<DragDrop>() is { } slotPiece) ListSlotPieces.Add(slotPiece);
            }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total DraggableItems found: {0}", ListObject.Count));
        levelEndSkeleton?.Node.SetActive(false);
        hintSkeleton?.Node.SetActive(false);
        box?.SetActive(true);
        transformManager ??= Runtime.Scenes.FindFirst<TransformManager>(includeInactive: true);
        cam = Camera.Main;
        if (cam != null && Backdrop is { } backdrop) cam.Background = backdrop;
        StartLevel();
        CalcScreenBound();
        StartRoutine(YieldGetDistanceArgsLevel());
    }

    /// <summary>Announces the level's booster, brings the pieces in (or puts them in the box) and reports the start.</summary>
    public void StartLevel()
    {
        ShowUI(UnlockBooster());
        hintSkeleton?.Node.SetActive(false);
        itemGroup?.SetActive(true);
        foreach (var node in disableObjectsWhenComplete) node.SetActive(true);
        var host = Host;
        if (usingBox)
        {
            if (!host.TutorialCompleted && host.IsFirstLevel(LevelName))
            {
                TutorialActive = true;
                host.IsShowTutorial = true;
            }
            host.IsPaused = true;
            boxAnimationController?.SetItems(ListObject);
            foreach (var item in ListObject) item.ScaleToZero();
            return;
        }
        // A booster announced here keeps the level paused until its tutorial ends.
        if (currentBoosterData == null) host.IsPaused = false;
        else if (!currentBoosterData.Unlocked) host.IsPaused = true;
        foreach (var item in ListObject) item.Appear();
        host.LogLevelStart(LevelName);
    }

    /// <summary>The area pieces may be dragged in: the screen, less a margin at the top and a strip at the bottom.</summary>
    public void CalcScreenBound()
    {
        cam ??= Camera.Main;
        if (cam == null) return;
        var screen = Runtime.Screen;
        var bottomLeft = cam.ScreenToWorld(new Vector2(0, screen.Height));
        var topRight = cam.ScreenToWorld(new Vector2(screen.Width, 0));
        screenBoundsMin = bottomLeft;
        screenBoundsMax = topRight with { Y = topRight.Y - TopMargin };
        var padding = cam.ScreenToWorld(new Vector2(0, screen.Height - bottomPaddingPixels)).Y - bottomLeft.Y;
        screenBoundsMin.Y += padding;
    }

    IEnumerator YieldGetDistanceArgsLevel()
    {
        while (!Host.FetchDone) yield return null;
        yield return Wait.Seconds(BonusWait);
        distanceArgs = Host.SnapBonus(LevelName) ?? authoredReach;
        Log.Info("<color=green>distanceArgs: </color>" + distanceArgs.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Restarts the wait for the level's snap bonus.</summary>
    public void GetDistanceArgsLevel() => StartRoutine(YieldGetDistanceArgsLevel());

    public int Sorting() => sortingOrder += SortingStep;

    public float Depth() => depth = MathF.Round((depth + DepthStep) * 1000) / 1000;

    public void DecreaseTarget() => countTarget--;

    /// <summary>Counts one placement; the level is won once, when every piece (and any final step) is in place.</summary>
    public void CheckWin()
    {
        if (isCompleted || IsFailed) return;
        countTarget++;
        if (conditionCheckWin != null)
        {
            if (countTarget >= PiecesToPlace) conditionCheckWin.RunActionWin();
            if (!conditionCheckWin.IsCompleted) return;
        }
        isCompleted = countTarget >= PiecesToPlace;
        if (!isCompleted) return;
        // A level ends once: after its failed screen nothing wins.
        if (!Host.LevelWon(LevelName))
        {
            isCompleted = false;
            IsFailed = true;
            return;
        }
        actionWin?.Invoke();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=green>WIN {0}</color>", LevelName));
        Host.IsPaused = true;
        Invoke(DelayActionWin, timeDelayEnd);
    }

    void DelayActionWin()
    {
        transformManager?.StopTransforms();
        Host.BeforeWin(CallBackWin);
    }

    void CallBackWin()
    {
        RecentreCamera();
        Node.TweenLocalPosition(Vector2.Zero, 0.5f);
        StartRoutine(StartWin());
        Invoke(() => Host.PlaySound(PlaySounds.Win), _timeDelaySound);
    }

    IEnumerator StartWin()
    {
        yield return Wait.Seconds(WinWait);
        foreach (var node in completedObjects) node?.SetActive(false);
        Host.LevelCleared();
        if (levelEndSkeleton == null)
        {
            // A level without an end picture goes straight on to its completion popup.
            Log.Warning($"{LevelName} has no end picture; going on to the completion popup.");
            CallbackEndGame();
            yield break;
        }
        box?.SetActive(true);
        if (levelEndSkeleton.skeletonAnimation is { } picture) DrawPiecesWhereTheyLie(picture);
        levelEndSkeleton.Node.SetActive(true);
        levelEndSkeleton.MixAllSkills();
        foreach (var node in disableObjectsWhenComplete) node.SetActive(false);
        foreach (var node in enableObjectsWhenComplete) node.SetActive(true);
        levelEndSkeleton.StartRoutine(levelEndSkeleton.PlayEndGameAnimation(CallbackEndGame));
    }

    void CallbackEndGame() => Host.WinSequenceDone();

    /// <summary>
    /// The end picture has each piece at its own spot. A piece that took the spot of another like it (one spool for
    /// another) is drawn where it lies instead, so nothing changes places at the win.
    /// </summary>
    void DrawPiecesWhereTheyLie(PictureSkeleton picture)
    {
        if (itemGroup == null || spotGroup == null) return;
        var spots = spotGroup.Children.Where(s => s.Name.StartsWith(SpotPrefix, StringComparison.Ordinal))
            .ToDictionary(s => s.Name[SpotPrefix.Length..], s => LevelSpace.ToDesign(Node.InverseTransformPoint(s.Position)));
        foreach (var piece in itemGroup.Children)
        {
            if (!piece.ActiveSelf || !spots.TryGetValue(piece.Name, out var own)) continue;
            var at = LevelSpace.ToDesign(Node.InverseTransformPoint(piece.Position));
            var (_, taken) = spots.MinBy(s => Vector2.DistanceSquared(s.Value, at));
            // A piece not on a spot (a joined lid rides its pot) keeps its own.
            if (Vector2.Distance(taken, at) < OnSpotPixels) picture.MovePart(piece.Name, taken - own);
        }
    }

    /// <summary>The time ran out for good: the pieces left go, and nothing wins after this.</summary>
    public void OnFailedShow()
    {
        IsFailed = true;
        RecentreCamera();
        Node.TweenLocalPosition(Vector2.Zero, 0.5f);
        if (usingBox) boxAnimationController?.Disappear();
        foreach (var item in ListObject)
            if (!item.IsDestroyed && !item.IsCompleted && item.Node.Active) item.Node.SetActive(false);
        // The compass's circle marked a spot for a piece that is now hidden: it goes with the pieces.
        MainController.Instance?.Game?.dashedCircleRenderer?.DoScale(0);
    }

    /// <summary>The debug win: every piece onto its first spot and the win sequence at once.</summary>
    public void CheatWin()
    {
        foreach (var item in ListObject) item.SetPositionToFirstTarget();
        Host.IsPaused = true;
        if (!Host.LevelWon(LevelName)) return;
        DelayActionWin();
        if (usingBox) boxAnimationController?.Disappear();
    }

    /// <summary>The skip button of the end picture: it plays eight times faster.</summary>
    public void SkipComplete()
    {
        if (levelEndSkeleton?.skeletonAnimation is { } skeleton) skeleton.TimeScale = LevelEndSkeleton.SkipTimeScale;
        if (levelEndSkeleton != null) levelEndSkeleton.skipped = true;
    }

    /// <summary>The analytics name of the level: "level_1.N" after the number that ends the last piece touched.</summary>
    public string GetItemLevelName()
    {
        var item = currentLogObject ?? (ListObject.Count > 0 ? ListObject[0] : null);
        if (item == null)
        {
            Log.Info("<color=green>GetItemLevelName: </color>null");
            return "";
        }
        var match = TrailingNumber().Match(item.Name);
        var name = match.Success && int.TryParse(match.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? string.Format(CultureInfo.InvariantCulture, "level_1.{0}", number)
            : item.Name;
        Log.Info("<color=green>GetItemLevelName: </color>" + name);
        return name;
    }

    [GeneratedRegex(@"\d+$")]
    private static partial Regex TrailingNumber();

    /// <summary>A piece a booster may act on: loose, out of the box, its prerequisites placed, not yet outlined.</summary>
    public DraggableItem? GetRandomItem()
    {
        _listDraggableItems.Clear();
        foreach (var item in ListObject)
            if (item.ColliderEnabled && !item.IsCompleted && item.CanCheck() && item.Node.LocalScale != Vector2.Zero && !item.isAddOutLine)
                _listDraggableItems.Add(item);
        return _listDraggableItems.Count == 0 ? null : _listDraggableItems[Runtime.Random.Next(_listDraggableItems.Count)];
    }

    public List<DraggableItem> _listDraggableItems { get; } = [];

    /// <summary>A box tap before each release: the first-level tutorial counts its taps here.</summary>
    public void OnClickTutorial()
    {
        UnlockAtBoxTap();
        if (!TutorialActive) return;
        tutorialCount++;
        if (tutorialCount > TutorialTaps)
        {
            Host.TutorialCompleted = true;
            TutorialActive = false;
            Host.IsShowTutorial = false;
        }
        else if (usingBox) boxAnimationController?.Disappear();
    }

    /// <summary>The tutorial guides this many pieces out of the box.</summary>
    public const int TutorialTaps = 4;

    protected override void OnFrame()
    {
        // A touch that begins anywhere ends the hint picture.
        if (isHint && Runtime.Input.IsPressed() && !pressedLastFrame) StopFadeLoopHint();
        pressedLastFrame = Runtime.Input.IsPressed();
    }

    bool pressedLastFrame;
}

/*
 * Runs the real game flow without a window, from the begin scene to the completed popup, and wins
 * levels using only pointer events. The constructor puts in the fake toolkit and ads before it
 * registers the game and loads the first scene. The test then loops: let some frames pass, deal
 * with a booster tutorial, ask PlayProbe for a piece that is ready and drag it, or tap the box if
 * there is none. Game state is read through In, and time moves only through Step.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Tests.Flow;

namespace JustSo.Game.Tests.Play;

/// <summary>The shipped levels played through the real game flow, by the pointer alone, as the playtest tool sees them.</summary>
public sealed class FlowPlayTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Folders.Content);
    readonly FakeToolkit toolkit = new();

    public FlowPlayTests()
    {
        runtime.RethrowFaults = true;
        runtime.Services.Extra[typeof(IGameToolkit)] = toolkit;
        runtime.Services.Extra[typeof(IAdFacade)] = new FakeAds();
        using var scope = runtime.Enter();
        runtime.Scenes.Keep(new Node("Camera").Add<Camera>().Node);
        GameEntry.Register(runtime, new GameSetup());
        runtime.Scenes.Load(SCENE_CONST.BEGIN);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Enters the runtime just for this read, since lookups such as MainController.Instance are
    /// static and need a current runtime.
    /// </summary>
    T In<T>(Func<T> read)
    {
        using (runtime.Enter()) return read();
    }

    void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) runtime.Step(Headless.FrameSeconds);
    }

    void Pointer(PointerPhase phase, Vector2 at)
    {
        // The event is only queued here; the frame stepped next handles it, so each call costs one
        // frame.
        runtime.Input.Push(new PointerEvent(0, phase, at));
        Step();
    }

    List<ProbePiece> Pieces() => In(() => { var list = new List<ProbePiece>(); PlayProbe.AddPieces(list); return list; });

    string? Playing => In(() => MainController.Instance?.Game?.Play?.LevelEnum.ToString());

    // A level that unlocks a booster announces it and waits until the player has tried it once.
    void LearnTheBooster() => In(() =>
    {
        var main = MainController.Instance!;
        // One call does one thing: it closes the announcement if that is showing, and otherwise
        // uses the booster. A later round therefore finishes what this one began.
        if (main.Popup?.popupUnlockBooster is { IsShowing: true } popup) popup.OnCloseClicked();
        else if (main.Game?.boosterManager is { tutorialShowing: true } boosters && DragDropController.instance.Value?.currentBoosterData is { } booster)
            boosters.UseBooster(booster);
        return 0;
    });

    [Theory]
    [InlineData("Level_31")]
    [InlineData("Level_00")]
    [InlineData("Level_01")]
    public void A_shipped_level_is_won_by_pointer_alone(string level)
    {
        // The wait is bounded at 600 frames, so a flow that gets stuck fails at the assertion
        // below and does not hang.
        for (var t = 0; t < 600 && Playing == null; t++) Step();
        Assert.Equal("Level_31", Playing);
        if (level != Playing)
        {
            // The flow opens on Level_31, so any other level is asked for once that one is
            // playing.
            In(() => { MainController.Instance!.ShowLevel(Enum.Parse<LevelEnum>(level)); return 0; });
            for (var t = 0; t < 600 && Playing != level; t++) Step();
            Assert.Equal(level, Playing);
        }
        // Ends as soon as the game has an outcome. If 200 rounds pass without one, the Win
        // assertion fails.
        for (var round = 0; round < 200 && In(() => MainController.Instance!.Game!.Outcome) == null; round++)
        {
            Step(20);
            LearnTheBooster();
            // The cast to a nullable type makes FirstOrDefault give null when no piece is ready,
            // which lets the box branch run.
            if (Pieces().Where(p => p.Ready).Cast<ProbePiece?>().FirstOrDefault() is { } piece)
            {
                Pointer(PointerPhase.Down, piece.At);
                Pointer(PointerPhase.Move, (piece.At + piece.To) / 2);
                Pointer(PointerPhase.Move, piece.To);
                Pointer(PointerPhase.Up, piece.To);
            }
            else if (In(() => PlayProbe.Box) is { } box)
            {
                Pointer(PointerPhase.Down, box);
                Pointer(PointerPhase.Up, box);
            }
        }
        Assert.All(Pieces(), p => Assert.True(p.Placed, p.Name));
        Assert.Equal(_Marrowfen.CONST.GameResult.Win, In(() => MainController.Instance!.Game!.Outcome));
        // A box level reports a start per piece out of the box, another level one start.
        var starts = toolkit.Events.Count(e => e.Name == "level_start" && e.Parameters["level_name"] != "Level_31");
        // Starts named Level_31 are filtered out, so for Level_00 the opening level passed on the
        // way is not counted and exactly one is left.
        Assert.Equal(level == "Level_31" ? Pieces().Count : 1, starts);
        // The popup comes some time after the outcome is set, so it gets its own bounded wait.
        for (var t = 0; t < 600 && !In(() => MainController.Instance!.Popup!.popupCompleted!.Node.Active); t++) Step();
        Assert.True(In(() => MainController.Instance!.Popup!.popupCompleted!.Node.Active));
    }
}

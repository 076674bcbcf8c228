using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Tests.Flow;
using JustSo.Game.Tests.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The shipped game with its screens on simulated time, started at a stored level, played through the pointer.</summary>
sealed class ShippedGame : IDisposable
{
    const double EntrySeconds = 1.7;

    public readonly Runtime Runtime;
    public readonly FakeAds Ads = new();
    readonly GameProbe probe = new();

    public ShippedGame(int storedLevel, params string[] unlocked)
        : this(Folders.Content, storedLevel, unlocked)
    {
    }

    /// <summary>The game on another content folder, such as a copy of the shipped one with a level changed.</summary>
    public ShippedGame(string content, int storedLevel, params string[] unlocked)
    {
        Runtime = Headless.Create(content);
        Runtime.RethrowFaults = true;
        Runtime.Services.Extra[typeof(IGameToolkit)] = new FakeToolkit();
        Runtime.Services.Extra[typeof(IAdFacade)] = Ads;
        Do(() =>
        {
            var store = Runtime.Preferences;
            store.SetInt("Level", storedLevel);
            store.SetInt("tutorial_level_1", 1);
            store.SetInt("tutorial_level_1_completed", 1);
            // Rated already: the rate prompt stays away from these stories.
            store.SetInt("isZuRated", 1);
            store.SetInt("nativeRated", 1);
            foreach (var kind in unlocked) store.SetInt("unlocked" + kind, 1);
            GameEntry.Register(Runtime, new GameSetup());
            Runtime.Scenes.Load(SCENE_CONST.BEGIN);
        });
        WaitUntil(() => Boosters != null && Controller != null);
        // The pieces fly in.
        Wait(EntrySeconds);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>Goes to <paramref name="level"/> as the level list would, and waits until its pieces have flown in.</summary>
    public void Play(LevelEnum level)
    {
        Do(() => MainController.Instance!.ShowLevel(level));
        WaitUntil(() => Level == level.ToString() && Boosters != null);
        Wait(EntrySeconds);
    }

    public T In<T>(Func<T> read)
    {
        using (Runtime.Enter()) return read();
    }

    public void Do(Action action)
    {
        using (Runtime.Enter()) action();
    }

    public void Wait(double seconds) => Runtime.Run(seconds);

    public void WaitUntil(Func<bool> condition, double seconds = 10)
    {
        for (var t = 0.0; t < seconds && !In(condition); t += Headless.FrameSeconds) Runtime.Step(Headless.FrameSeconds);
        Assert.True(In(condition), "the game never got there");
    }

    public string? Level => In(() => probe.Level);
    public bool Paused => In(() => probe.Paused);
    public float SecondsLeft => In(() => probe.SecondsLeft) ?? -1;
    public List<string> Popups => In(() => { var list = new List<string>(); probe.AddPopups(list); return list; });
    public BoosterManager? Boosters => In(() => MainController.Instance?.Game?.boosterManager);
    public DragDropController? Controller => In(() => DragDropController.instance.Value);
    public BoosterData Booster(BoosterType type) => In(() => Storage.Instance!.BoosterDatas.Find(b => b.key == type))!;
    public int Stock(BoosterType type) => In(() => Booster(type).Count);
    public Camera Camera => In(() => Camera.Main!);
    public Vector2? Box => In(() => probe.Box);

    public ProbePiece Piece(string name) => In(() => { var list = new List<ProbePiece>(); probe.AddPieces(list); return list; }).Single(p => p.Name == name);

    public Vector2 Button(string name) =>
        In(() => { var list = new List<ProbeButton>(); probe.AddButtons(list); return list; }).Single(b => b.Name == name).At;

    public bool HasButton(string name) => In(() => { var list = new List<ProbeButton>(); probe.AddButtons(list); return list; }).Exists(b => b.Name == name);

    public void Tap(string button) => Tap(Button(button));

    public void Tap(Vector2 at)
    {
        Pointer(PointerPhase.Down, at);
        Pointer(PointerPhase.Up, at);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a few steps and lets go at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int pointer = 0)
    {
        Pointer(PointerPhase.Down, from, pointer);
        for (var i = 1; i <= 4; i++) Pointer(PointerPhase.Move, Vector2.Lerp(from, to, i / 4f), pointer);
        Pointer(PointerPhase.Up, to, pointer);
    }

    /// <summary>Drags a piece to where the probe says it belongs, shifted by <paramref name="offset"/> design pixels.</summary>
    public void DragHome(string piece, Vector2 offset = default)
    {
        var p = Piece(piece);
        Drag(p.At, p.To + offset);
        Wait(0.3);
    }

    public void Pointer(PointerPhase phase, Vector2 at, int pointer = 0)
    {
        Runtime.Input.Push(new PointerEvent(pointer, phase, at));
        Runtime.Step(Headless.FrameSeconds);
    }
}

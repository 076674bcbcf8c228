using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Tests.Play;

/// <summary>Where the shipped content and the test fixtures are.</summary>
static class Folders
{
    public static string Content => Find("content/levels", "content");

    public static string Fixtures => Find("tests/Game.Tests/Fixtures/levels", "tests/Game.Tests/Fixtures");

    /// <summary>The ready service settings that turn every ad format on.</summary>
    public static string AllAdsServices => Example("all-ads");

    /// <summary>The services file of one of the ready service settings.</summary>
    public static string Example(string name) => Find($"examples/{name}", $"examples/{name}/services.json");

    /// <summary>
    /// Copies a folder whole. A copy of the content links to nothing: a link to the shipped sounds would lead out of
    /// the copied folder, and be refused.
    /// </summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    static string Find(string probe, string result)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, probe))) return Path.Combine(dir.FullName, result);
        throw new DirectoryNotFoundException(probe);
    }
}

/// <summary>The game around a level, reduced to what play asks of it, recording what it is told.</summary>
sealed class RecordingHost : IPlayHost
{
    public bool IsPaused { get; set; }
    public bool IsShowTutorial { get; set; }
    public bool HasPopupShowing { get; set; }
    public bool FetchDone { get; set; } = true;
    public float? Bonus { get; set; }
    public bool TutorialCompleted { get; set; }
    public string? FirstLevel { get; set; }
    public bool LevelHasEnded;
    public readonly List<string> Events = [];

    public float? SnapBonus(string level) => Bonus;
    public bool IsFirstLevel(string level) => level == FirstLevel;
    public void LogLevelStart(string levelName) => Events.Add("start " + levelName);
    public bool PlaySound(string path) { Events.Add(path); return true; }
    public void Vibrate(VibrationPattern pattern) => Events.Add("vibrate " + pattern);
    public void ShowHandGuide(Node from, Node to) => Events.Add("hand " + from.Name);
    public void HideHandGuide() => Events.Add("hand off");
    public bool LevelWon(string level) { Events.Add("won"); return !LevelHasEnded; }
    public void WinSequenceDone() => Events.Add("done");
    public void LevelStarted(bool paused) { }

    public int Count(string name) => Events.Count(e => e == name);
}

/// <summary>A level played on simulated time through the pointer alone, in design pixels as the player sees them.</summary>
sealed class PlayGame : IDisposable
{
    readonly Runtime runtime;
    readonly Runtime.Scope scope;
    public readonly RecordingHost Host = new();
    public DragDropController Controller { get; private set; } = null!;

    public PlayGame(string content, string level, Action<RecordingHost>? setUp = null)
    {
        runtime = Headless.Create(content);
        runtime.RethrowFaults = true;
        scope = runtime.Enter();
        runtime.Services.Extra[typeof(IPlayHost)] = Host;
        setUp?.Invoke(Host);
        var loaded = LevelLoader.Load(runtime.Assets, level, 25);
        Assert.True(loaded.Level != null, string.Join("\n", loaded.Problems));
        Loaded = loaded.Level!;
        runtime.Scenes.Register("Play", _ =>
        {
            new Node("Camera").Add<Camera>();
            LevelBuilder.Build(runtime, Loaded, Enum.Parse<LevelEnum>(level));
        });
        runtime.Scenes.Load("Play");
        Wait(0.1);
        Controller = DragDropController.instance.Value!;
    }

    public LoadedLevel Loaded { get; }

    public void Wait(double seconds) => runtime.Run(seconds);

    /// <summary>The screen as the window would show it now.</summary>
    public SkiaSharp.SKBitmap Frame() => SkiaSharp.SKBitmap.Decode(JustSo.Desktop.Drawing.FramePainter.Png(runtime));

    public DraggableItem Piece(string name) => Controller.ListObject.Single(i => i.Name == name);

    static Camera Camera => Camera.Main!;

    public Vector2 ScreenOf(Node node) => Camera.WorldToScreen(node.Position);

    /// <summary>Where the piece's spot is on screen.</summary>
    public Vector2 SpotOf(string name) => ScreenOf(Piece(name).GetTargetSpot()!.CachedTransform);

    public void Down(Vector2 at) => Push(PointerPhase.Down, at);
    public void Move(Vector2 at) => Push(PointerPhase.Move, at);
    public void Up(Vector2 at) => Push(PointerPhase.Up, at);

    void Push(PointerPhase phase, Vector2 at)
    {
        runtime.Input.Push(new PointerEvent(0, phase, at));
        runtime.Step(Headless.FrameSeconds);
    }

    /// <summary>Presses the piece where it is drawn and lets it go with its centre at <paramref name="to"/>.</summary>
    public void Drag(string name, Vector2 to)
    {
        var node = Controller.ListObject.FirstOrDefault(i => i.Name == name)?.Node ?? Controller.Node.FindDeep(name)!;
        var from = ScreenOf(node);
        Down(from);
        Move((from + to) / 2);
        Move(to);
        Up(to);
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Dispose()
    {
        Loaded.Dispose();
        scope.Dispose();
        runtime.Dispose();
    }
}

/*
 * Runs a headless runtime for tests, holding one scene with a camera and a canvas, and turns
 * pointer and wheel calls into queued input followed by one simulated frame. The constructor steps
 * the runtime until the scene has loaded, so a test can use the camera, the canvas and its own
 * nodes at once. The two handler classes write short strings to a list; given the same list, they
 * show in which order a node and the fallback were told.
 */
using System.Numerics;
using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Engine.Tests.Visual;

/// <summary>A headless runtime with one scene, a camera and an interface canvas, and pointer helpers.</summary>
public sealed class Stage : IDisposable
{
    public Runtime Runtime { get; }
    /// <summary>
    /// Null until the scene callback runs during loading. The build callback is invoked after both
    /// this and the canvas are set, so it may use them.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public UiCanvas Canvas { get; private set; } = null!;

    public Stage(Action<Stage>? build = null, bool debug = false)
    {
        Runtime = debug ? DebugRuntime() : Headless.Create(Path.GetTempPath());
        Runtime.RethrowFaults = true;
        Runtime.Scenes.Register("Stage", _ =>
        {
            Camera = new Node("Camera").Add<Camera>();
            Canvas = new Node("Canvas").Add<UiCanvas>();
            build?.Invoke(this);
        });
        SceneLoad load;
        // The load only begins here, with the runtime current. It completes over later frames, so
        // without the stepping below the scene would not be there yet.
        using (Runtime.Enter()) load = Runtime.Scenes.Load("Stage");
        while (!load.IsDone) Runtime.Step(Headless.FrameSeconds);
    }

    /// <summary>Runs <paramref name="action"/> with the runtime current (to make nodes after start).</summary>
    public T In<T>(Func<T> action)
    {
        using var scope = Runtime.Enter();
        return action();
    }

    public void Press(Vector2 screen, int pointer = 0) => Send(pointer, PointerPhase.Down, screen);
    public void MoveTo(Vector2 screen, int pointer = 0) => Send(pointer, PointerPhase.Move, screen);
    public void Release(Vector2 screen, int pointer = 0) => Send(pointer, PointerPhase.Up, screen);

    /// <summary>
    /// Each event gets a frame of its own, so a press followed by a release takes two frames and is
    /// never merged into one.
    /// </summary>
    public void Send(int pointer, PointerPhase phase, Vector2 screen)
    {
        Runtime.Input.Push(new PointerEvent(pointer, phase, screen));
        Runtime.Step(Headless.FrameSeconds);
    }

    public void Wheel(Vector2 screen, float steps)
    {
        // A wheel turn carries no position, so the pointer is moved first, within the same frame.
        Runtime.Input.Push(new PointerEvent(0, PointerPhase.Move, screen));
        Runtime.Input.PushWheel(steps);
        Runtime.Step(Headless.FrameSeconds);
    }

    static Runtime DebugRuntime() => new(new RuntimeServices
    {
        Preferences = new Preferences(new MemoryPreferenceStorage()),
        Assets = new Assets(Path.GetTempPath()),
        Web = new Web(),
        Screen = new Screen(),
        Debug = true,
    }, 1);

    /// <summary>
    /// Gives the screen position that the pointer methods take, so a test can aim at something in
    /// the world.
    /// </summary>
    public Vector2 ScreenOf(Vector2 world) => In(() => Camera.WorldToScreen(world));

    /// <summary>An image of a filled circle of <paramref name="radius"/> pixels centred in a square of <paramref name="size"/>.</summary>
    public static SKImage Disc(int size, float radius, SKColor color)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        surface.Canvas.DrawCircle(size / 2f, size / 2f, radius, paint);
        // The snapshot outlives the surface, which is disposed on return; the caller owns the
        // image and must dispose it.
        return surface.Snapshot();
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Records the pointer events a collider's node or the fallback receives.</summary>
public sealed class PointerLog : Component, IPointerHandler
{
    public List<string> Events { get; set; } = [];
    public string Tag { get; set; } = "";

    public void OnPointerDown(in WorldPointer pointer) => Events.Add($"{Tag}.down");
    public void OnDrag(in WorldPointer pointer) => Events.Add($"{Tag}.drag");
    public void OnPointerUp(in WorldPointer pointer) => Events.Add($"{Tag}.up");
    public void OnTap(in WorldPointer pointer) => Events.Add($"{Tag}.tap");
}

/// <summary>A fallback handler that records what reaches it.</summary>
public sealed class FallbackLog(List<string> events) : IPointerHandler
{
    /// <summary>
    /// Taps are not recorded here, so a tap that reaches the fallback leaves only "pan.down" and
    /// "pan.up".
    /// </summary>
    public void OnPointerDown(in WorldPointer pointer) => events.Add("pan.down");
    public void OnDrag(in WorldPointer pointer) => events.Add("pan.drag");
    public void OnPointerUp(in WorldPointer pointer) => events.Add("pan.up");
}

using System.Numerics;
using JustSo.Desktop.Drawing;
using JustSo.Desktop.Wiring;
using JustSo.Engine;

namespace JustSo.Playtest;

/// <summary>
/// Plays the real game, wired as on the desktop, without a window and on simulated time at 60 frames a second.
/// It plays only through the pointer and the window's own events: nothing reaches into the game.
/// </summary>
public sealed class PlaytestDriver : IDisposable
{
    /// <summary>The pointer that the mouse is.</summary>
    const int Pointer = 0;

    /// <summary>Frames a drag takes between its press and its release.</summary>
    const int DragSteps = 10;

    readonly GameWiring game;
    readonly StateProbe probe;
    Vector2 pointerAt;
    bool pointerDown;
    bool background;
    long logSeen;

    public PlaytestDriver(GameOptions options)
    {
        game = GameWiring.Start(options with { UtcNow = null, Launcher = null });
        probe = new StateProbe(game.Runtime);
        // The first frame builds the first scene, as the window's first frame does.
        Step();
    }

    /// <summary>The run being played; for reading only.</summary>
    public Runtime Runtime => game.Runtime;

    /// <summary>Runs <paramref name="seconds"/> of frames (at least one).</summary>
    public PlaytestState Wait(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Headless.FrameSeconds));
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
        return State();
    }

    public PlaytestState Down(float x, float y) => Press(PointerPhase.Down, x, y);

    public PlaytestState Move(float x, float y) => Press(PointerPhase.Move, x, y);

    public PlaytestState Up() => Press(PointerPhase.Up, pointerAt.X, pointerAt.Y);

    /// <summary>A press and a release on one point, a frame apart.</summary>
    public PlaytestState Click(float x, float y)
    {
        Down(x, y);
        return Up();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> and lets go there.</summary>
    public PlaytestState Drag(Vector2 from, Vector2 to)
    {
        Down(from.X, from.Y);
        for (var i = 1; i <= DragSteps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)DragSteps);
            Move(at.X, at.Y);
        }
        return Up();
    }

    PlaytestState Press(PointerPhase phase, float x, float y)
    {
        // Only a held pointer lets go; a move without a press hovers, as a mouse does; a second press while held
        // moves the pointer instead.
        if (phase == PointerPhase.Up && !pointerDown) return Wait(0);
        if (phase == PointerPhase.Down && pointerDown) phase = PointerPhase.Move;
        var screen = Runtime.Screen;
        pointerAt = new Vector2(Math.Clamp(x, 0, screen.Width), Math.Clamp(y, 0, screen.Height));
        pointerDown = phase == PointerPhase.Down || (pointerDown && phase == PointerPhase.Move);
        Runtime.Input.Push(new PointerEvent(Pointer, phase, pointerAt));
        return Wait(0);
    }

    public PlaytestState State() => probe.Read();

    /// <summary>Takes the network away from the game and the services.</summary>
    public PlaytestState Offline()
    {
        game.Network.Reachable = false;
        return State();
    }

    public PlaytestState Online()
    {
        game.Network.Reachable = true;
        return State();
    }

    /// <summary>As minimising the window: held pointers are let go, time and music stand still, the game hears a pause.</summary>
    public PlaytestState Background()
    {
        if (background) return State();
        background = true;
        if (pointerDown) Runtime.Input.Push(new PointerEvent(Pointer, PointerPhase.Cancel, pointerAt));
        pointerDown = false;
        SetSuspended(true);
        return State();
    }

    public PlaytestState Foreground()
    {
        if (!background) return State();
        background = false;
        SetSuspended(false);
        return State();
    }

    void SetSuspended(bool value)
    {
        Runtime.Clock.Suspended = value;
        Runtime.Audio.Muted = value;
        Runtime.NotifyPause(value);
    }

    /// <summary>As the window being resized to <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> pixels; one frame runs.</summary>
    public PlaytestState Resize(int pixelWidth, int pixelHeight)
    {
        Runtime.Screen.Resize(pixelWidth, pixelHeight);
        return Wait(0);
    }

    /// <summary>Writes the screen as a PNG of 1080 × 1920 design pixels (wider if the screen is).</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be written.</exception>
    public PlaytestState Shot(string file)
    {
        File.WriteAllBytes(file, FramePainter.Png(Runtime));
        return State();
    }

    /// <summary>The console's lines since the last call.</summary>
    public IReadOnlyList<string> Log()
    {
        var lines = Runtime.Log.Since(logSeen).Select(line => line.Text).ToList();
        logSeen = Runtime.Log.Total;
        return lines;
    }

    /// <summary>As closing the window: the quit hooks run and the player's files are written.</summary>
    public void Quit() => Runtime.Quit();

    void Step() => Runtime.Step(Headless.FrameSeconds);

    public void Dispose()
    {
        Quit();
        game.Dispose();
    }
}

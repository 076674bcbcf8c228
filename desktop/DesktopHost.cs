using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using JustSo.Desktop.Platform;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace JustSo.Desktop;

/// <summary>
/// Runs a wired game in the window: events in, one step a frame at the runtime's target rate, drawing out. It
/// waits for events until the next frame is due rather than spinning, and only waits while minimised.
/// </summary>
sealed unsafe class DesktopHost(GameWiring game, SdlWindow window)
{
    /// <summary>How long a minimised window sleeps between looks at its events.</summary>
    const int MinimisedWaitMilliseconds = 250;

    readonly Runtime runtime = game.Runtime;
    readonly PointerMapper pointers = new(game.Runtime.Screen, game.Runtime.Input);
    Action<SKCanvas>? paint;
    volatile bool signalled;
    bool minimised;
    bool snapshotAsked;
    bool drawn;
    int snapshots;

    public void Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Signalled);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Signalled);
        runtime.Log.Info($"Window open, drawn on {window.Drawing}.");
        SyncScreen();
        paint = canvas => Painter.Draw(runtime, canvas);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var due = last;
        while (!runtime.QuitRequested)
        {
            if (signalled) runtime.Quit();
            var frame = 1.0 / Math.Max(1, runtime.Clock.TargetFrameRate);
            // Rounded up: a wait cut to 0 ms would spin through the last millisecond before each frame.
            var wait = minimised ? MinimisedWaitMilliseconds : (int)Math.Ceiling(Math.Max(0, (due - clock.Elapsed.TotalSeconds) * 1000));
            SDL_Event e;
            if (SDL_WaitEventTimeout(&e, wait))
            {
                Handle(e);
                while (SDL_PollEvent(&e)) Handle(e);
            }
            var now = clock.Elapsed.TotalSeconds;
            if (minimised || now < due || runtime.QuitRequested) continue;
            runtime.Step(now - last);
            last = now;
            // A late frame moves the beat on instead of rushing to catch up.
            due = Math.Max(due + frame, now);
            Draw();
        }
        runtime.Log.Info("Window closed.");
    }

    void Signalled(PosixSignalContext context)
    {
        // The frame loop quits on its own thread, so the quit hooks and the final save run there.
        context.Cancel = true;
        signalled = true;
    }

    /// <summary>Fits the design screen to the window's pixels when they changed.</summary>
    void SyncScreen()
    {
        var (width, height) = window.PixelSize;
        if (runtime.Screen.PixelSize != new Vector2(width, height)) runtime.Screen.Resize(width, height);
    }

    void Draw()
    {
        window.Draw(paint!, snapshotAsked ? SaveSnapshot : null);
        snapshotAsked = false;
        if (drawn) return;
        // Start-up is timed to this line.
        drawn = true;
        runtime.Log.Info("First frame drawn.");
    }

    void SaveSnapshot(SKImage image)
    {
        var path = Path.Combine(game.Options.DataFolder, $"snapshot-{++snapshots}.png");
        try
        {
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            using (var file = File.Create(path)) png.SaveTo(file);
            runtime.Log.Info($"Snapshot saved to {path}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Snapshot not saved: {exception.Message}");
        }
    }

    void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                runtime.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(window.Minimised);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                SyncScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.NotifyFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                pointers.MouseLeft();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                pointers.CancelAll();
                runtime.NotifyFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT && e.button.which != SDL_TOUCH_MOUSEID:
                Logged(0, "down", window.ToPixels(e.button.x, e.button.y), pointers.MouseDown);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT && e.button.which != SDL_TOUCH_MOUSEID:
                Logged(0, "up", window.ToPixels(e.button.x, e.button.y), pointers.MouseUp);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                pointers.MouseMove(window.ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                runtime.Input.PushWheel(e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                pointers.FingerDown((ulong)e.tfinger.fingerID, FingerPixels(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                pointers.FingerMove((ulong)e.tfinger.fingerID, FingerPixels(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                pointers.FingerUp((ulong)e.tfinger.fingerID, FingerPixels(e.tfinger), (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_FINGER_CANCELED);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_F12 && game.Options.Debug:
                snapshotAsked = true;
                break;
        }
    }

    /// <summary>Touch positions come as shares of the window.</summary>
    Vector2 FingerPixels(in SDL_TouchFingerEvent finger)
    {
        var (width, height) = window.PixelSize;
        return new Vector2(finger.x * width, finger.y * height);
    }

    /// <summary>Hands a mouse press or release on; a debug build also logs where it landed, in design pixels.</summary>
    void Logged(int pointer, string phase, Vector2 pixels, Action<Vector2> hand)
    {
        hand(pixels);
        if (!game.Options.Debug) return;
        var design = pointers.ToDesign(pixels);
        runtime.Log.Info(FormattableString.Invariant($"Pointer {pointer} {phase} at {design.X:0} {design.Y:0}"));
    }

    void SetMinimised(bool value)
    {
        if (value == minimised) return;
        minimised = value;
        if (value) pointers.CancelAll();
        // Game time and the music stand still while nobody can see the game.
        runtime.Clock.Suspended = value;
        runtime.Audio.Muted = value;
        runtime.NotifyPause(value);
    }
}

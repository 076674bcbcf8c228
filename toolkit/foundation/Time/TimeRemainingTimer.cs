using System.Globalization;
using System.Text;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>How the parts of a countdown are marked.</summary>
public enum TypeFormatTimeRemainEnum
{
    /// <summary>"01m 29s ": a letter and a blank after every part.</summary>
    Alphabet = 0,

    /// <summary>"01:29": a colon between parts.</summary>
    Colon = 1,
}

/// <summary>
/// Counts seconds down once a second on a background timer and shows the time left in a text; the display
/// and the expiry action run on the main thread of the runtime that made it.
/// </summary>
public sealed class TimeRemainingTimer
{
    const int TickMilliseconds = 1000;
    const int MinimumParts = 2;
    const int MaximumParts = 4;

    readonly bool _isShowDebug;
    readonly StringBuilder _sb = new();
    readonly int _numDisplayComponents;
    readonly TypeFormatTimeRemainEnum _typeFormat;
    readonly ITextDisplay? _text;
    readonly Runtime _mainThreadContext;
    readonly Action? _onExpired;
    readonly Lock gate = new();
    Timer? _timer;
    float _timeRemaining;

    public TimeRemainingTimer(float timeRemaining, bool isShowDebug, Action? onExpired)
        : this((ITextDisplay?)null, timeRemaining, isShowDebug, MinimumParts, TypeFormatTimeRemainEnum.Alphabet, onExpired) { }

    public TimeRemainingTimer(ITextDisplay? text, float timeRemaining, bool isShowDebug, int numDisplayComponents,
        TypeFormatTimeRemainEnum typeFormat, Action? onExpired)
        : this(text, timeRemaining, isShowDebug, numDisplayComponents, typeFormat, onExpired, startTimer: true) { }

    public TimeRemainingTimer(Label text, float timeRemaining, bool isShowDebug, int numDisplayComponents,
        TypeFormatTimeRemainEnum typeFormat, Action? onExpired)
        : this(new LabelDisplay(text), timeRemaining, isShowDebug, numDisplayComponents, typeFormat, onExpired, startTimer: true) { }

    /// <summary>A countdown whose ticks come from the caller (<see cref="Tick"/>) when <paramref name="startTimer"/> is off.</summary>
    internal TimeRemainingTimer(ITextDisplay? text, float timeRemaining, bool isShowDebug, int numDisplayComponents,
        TypeFormatTimeRemainEnum typeFormat, Action? onExpired, bool startTimer)
    {
        _text = text;
        _timeRemaining = timeRemaining;
        _isShowDebug = isShowDebug;
        _typeFormat = typeFormat;
        _onExpired = onExpired;
        _mainThreadContext = Runtime.Current;
        _timer = startTimer ? new Timer(_ => Tick(), null, TickMilliseconds, TickMilliseconds) : new Timer(_ => { });
        _numDisplayComponents = Math.Clamp(numDisplayComponents, MinimumParts, MaximumParts);
    }

    public float TimeRemaining => _timeRemaining;

    /// <summary>One second passes: the display moves on, or the countdown ends.</summary>
    internal void Tick()
    {
        lock (gate)
        {
            if (_timer == null) return;
            if (_timeRemaining > 0)
            {
                _timeRemaining -= 1;
                var value = _timeRemaining;
                if (_text != null) _mainThreadContext.Post(() => Show(value));
                else if (_isShowDebug) _mainThreadContext.Post(() => _mainThreadContext.Log.Info("Time remaining: " + Seconds(value) + " seconds"));
                return;
            }
            if (_text != null || _isShowDebug) _mainThreadContext.Post(() => _mainThreadContext.Log.Info("Time has expired!"));
        }
        Dispose();
    }

    void Show(float value)
    {
        // A label that went away with its screen is written no more.
        if (_text == null || _text.IsDestroyed) return;
        string formatted;
        lock (gate) formatted = Format(value);
        _text.Text = formatted;
        if (_isShowDebug) _mainThreadContext.Log.Info("Time remaining: " + Seconds(value) + " seconds  time: " + formatted);
    }

    static string Seconds(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The time left, formatted into the countdown's own buffer.</summary>
    public StringBuilder FormatTime()
    {
        lock (gate)
        {
            Format(_timeRemaining);
            return _sb;
        }
    }

    string Format(float value)
    {
        _sb.Clear();
        var span = TimeSpan.FromSeconds(Math.Max(0, (long)value));
        var days = (int)span.TotalDays;
        if (days >= 1)
        {
            Part(days, 'd', last: false);
            Part(span.Hours, 'h', last: _numDisplayComponents == 2);
            if (_numDisplayComponents == 3) Part(span.Minutes, 'm', last: true);
            if (_numDisplayComponents == 4)
            {
                Part(span.Minutes, 'm', last: false);
                Part(span.Seconds, 's', last: true);
            }
        }
        else if (span.Hours >= 1)
        {
            Part(span.Hours, 'h', last: false);
            Part(span.Minutes, 'm', last: _numDisplayComponents == 2);
            if (_numDisplayComponents >= 3) Part(span.Seconds, 's', last: true);
        }
        else
        {
            Part(span.Minutes, 'm', last: false);
            Part(span.Seconds, 's', last: true);
        }
        return _sb.ToString();
    }

    void Part(int value, char letter, bool last)
    {
        if (value < 10) _sb.Append('0');
        _sb.Append(value);
        if (_typeFormat == TypeFormatTimeRemainEnum.Alphabet) _sb.Append(letter).Append(' ');
        else if (!last) _sb.Append(':');
    }

    /// <summary>Stops the countdown; its expiry action runs on the main thread, also when it had not expired yet.</summary>
    public void Dispose()
    {
        Timer? timer;
        lock (gate)
        {
            timer = _timer;
            _timer = null;
        }
        if (timer == null) return;
        if (_onExpired != null) _mainThreadContext.Post(_onExpired);
        timer.Dispose();
        if (_isShowDebug) _mainThreadContext.Post(() => _mainThreadContext.Log.Info("Timer disposed."));
    }
}

/// <summary>Gives each text at most one countdown.</summary>
public static class TimeRemainExtension
{
    static readonly RuntimeLocal<Dictionary<ITextDisplay, TimeRemainingTimer>> _dic = new();

    static Dictionary<ITextDisplay, TimeRemainingTimer> Timers => _dic.GetOrCreate(() => []);

    public static void SetTimeRemain(this ITextDisplay text, long timeRemain, bool isShowDebug, int numDisplayComponentDateTime,
        TypeFormatTimeRemainEnum type, Action? onExpire)
    {
        var log = Runtime.Current.Log;
        if (Timers.ContainsKey(text))
        {
            log.Error("This text already has a countdown; dispose it first.");
            return;
        }
        log.Info("Register timer  " + timeRemain.ToString(CultureInfo.InvariantCulture));
        Timers[text] = new TimeRemainingTimer(text, timeRemain, isShowDebug, numDisplayComponentDateTime, type, onExpire);
    }

    public static void SetTimeRemain(this Label text, long timeRemain, bool isShowDebug, int numDisplayComponentDateTime,
        TypeFormatTimeRemainEnum type, Action? onExpire) =>
        new LabelDisplay(text).SetTimeRemain(timeRemain, isShowDebug, numDisplayComponentDateTime, type, onExpire);

    public static void Dispose(Label text) => Dispose(new LabelDisplay(text));

    public static void Dispose(ITextDisplay text)
    {
        if (!Timers.Remove(text, out var timer)) return;
        timer.Dispose();
    }

    /// <summary>Forgets every countdown without stopping any.</summary>
    public static void Dispose() => Timers.Clear();
}

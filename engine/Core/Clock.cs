namespace JustSo.Engine;

/// <summary>The runtime's times: game time that the time scale slows or stops, unscaled time and real time.</summary>
public sealed class Clock
{
    /// <summary>A stall counts as this much game time at most.</summary>
    public const float MaximumStep = 0.1f;

    float timeScale = 1f;

    /// <summary>Seconds of game time since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of the current frame (0 while the time scale is 0 or game time stands still).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start, unaffected by the time scale but stopped while the game is suspended.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds since start by the wall clock (or the simulated one), never stopped.</summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Number of frames stepped so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Scale of game time: 0 stops scaled time, waits and delayed calls.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>While set (minimised window, a stand-in's full-screen ad) game and unscaled time stand still.</summary>
    public bool Suspended { get; set; }

    /// <summary>Frames per second the host aims at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The wall-clock date, from the host's edge.</summary>
    public DateTime UtcNow => utcNowSource();

    Func<DateTime> utcNowSource = () => DateTime.UnixEpoch;
    DateTime utcAtStart;

    /// <summary>Where the host reads the wall-clock date from.</summary>
    public void UseDateSource(Func<DateTime> source) => utcNowSource = source;

    /// <summary>A date source that follows simulated real time from a fixed start, for headless runs.</summary>
    public void UseSimulatedDate(DateTime startUtc)
    {
        utcAtStart = startUtc;
        utcNowSource = () => utcAtStart.AddSeconds(RealTime);
    }

    internal void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        Frame++;
        RealDeltaTime = (float)realSeconds;
        RealTime += realSeconds;
        var step = Suspended ? 0f : MathF.Min((float)realSeconds, MaximumStep);
        UnscaledDeltaTime = step;
        UnscaledTime += step;
        DeltaTime = step * timeScale;
        Time += DeltaTime;
    }
}

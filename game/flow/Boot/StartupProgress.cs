using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>
/// How far the start has come, 0 to 1, carried from one start-up screen to the next: the levels' check, then the
/// services' start, then the loading of the gameplay scene.
/// </summary>
public sealed class StartupProgress
{
    /// <summary>The share of the bar that the levels' check fills.</summary>
    public const float LevelsShare = 0.6f;

    /// <summary>Where the bar stands once the services have started, before the gameplay scene loads.</summary>
    public const float ServicesDone = 0.85f;

    static readonly RuntimeLocal<StartupProgress> current = new();

    public static StartupProgress Current => current.GetOrCreate(() => new StartupProgress());

    /// <summary>0 to 1; it never goes back.</summary>
    public float Value { get; private set; }

    public void Reach(float value) => Value = Math.Clamp(MathF.Max(Value, value), 0, 1);
}

namespace JustSo.Desktop.Wiring;

/// <summary>What a run of the game is started with: the command line's options and the host's edges.</summary>
public sealed record GameOptions
{
    /// <summary>Where the player's files go.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The content folder; by default the one shipped beside the program.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Service settings laid over the shipped <c>settings/services.json</c>.</summary>
    public string? ServicesFile { get; init; }

    /// <summary>The scene to start in; by default the game's first.</summary>
    public string? Scene { get; init; }

    /// <summary>Not a product build: debug buttons, log console, frame counter, toolkit log lines.</summary>
    public bool Debug { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The wall clock; null for a simulated date that follows simulated time, as in tests.</summary>
    public Func<DateTime>? UtcNow { get; init; }

    /// <summary>Hands a checked address to the system; null records it in the log and opens nothing.</summary>
    public Func<string, bool>? Launcher { get; init; }

    /// <summary>The content folder shipped beside the program.</summary>
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");
}

/// <summary>A run that cannot start: the message names the thing that is wrong and is shown as it stands.</summary>
public sealed class StartupException(string message) : Exception(message);

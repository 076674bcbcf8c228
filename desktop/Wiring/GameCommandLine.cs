using System.CommandLine;
using System.CommandLine.Help;

namespace JustSo.Desktop.Wiring;

/// <summary>The game's options, shared by the window and the playtest tool, which adds its own.</summary>
public sealed class GameCommandLine
{
    public RootCommand Command { get; }

    readonly Option<string?> data = new("--data") { Description = "Where the player's files go (default: the per-user data folder)", HelpName = "DIR" };
    readonly Option<string?> services = new("--services") { Description = "Service settings laid over the shipped ones", HelpName = "FILE" };
    readonly Option<string?> content = new("--content") { Description = "Another content folder", HelpName = "DIR" };
    readonly Option<string?> scene = new("--scene") { Description = "Start in another scene", HelpName = "NAME" };
    readonly Option<bool> debug = new("--debug") { Description = "Debug buttons, log console, frame counter and toolkit log lines" };

    public GameCommandLine(string description)
    {
        Command = new RootCommand(description);
        foreach (var option in new Option[] { data, services, content, scene, debug }) Command.Options.Add(option);
    }

    /// <summary>The per-user data folder, such as <c>$XDG_DATA_HOME/JustSo</c>.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "JustSo");

    public bool IsHelp(ParseResult parsed) => parsed.Action is HelpAction;

    /// <summary>Prints the first thing that could not be read, and says where help is.</summary>
    public int Refuse(ParseResult parsed)
    {
        Console.Error.WriteLine($"{parsed.Errors[0].Message} (see --help)");
        return 2;
    }

    /// <exception cref="StartupException">The data folder is given as an empty text.</exception>
    public GameOptions Read(ParseResult parsed) => new()
    {
        DataFolder = parsed.GetValue(data) is "" ? throw new StartupException("--data was given no folder.") : Path.GetFullPath(parsed.GetValue(data) ?? DefaultDataFolder),
        ServicesFile = parsed.GetValue(services) is { } file ? Path.GetFullPath(file) : null,
        ContentFolder = parsed.GetValue(content),
        Scene = parsed.GetValue(scene),
        Debug = parsed.GetValue(debug),
    };
}

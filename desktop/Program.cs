using JustSo.Desktop.Platform;
using JustSo.Desktop.Wiring;
using static SDL.SDL3;

namespace JustSo.Desktop;

/// <summary>Starts the game in its window.</summary>
static class Program
{
    /// <summary>Exit code of a run that could not start; the reason has been printed.</summary>
    const int CannotStart = 2;

    static int Main(string[] args)
    {
        var options = new GameCommandLine("Just So: drag each thing to where it belongs before the clock runs out.");
        var parsed = options.Command.Parse(args);
        if (parsed.Errors.Count > 0) return options.Refuse(parsed);
        if (options.IsHelp(parsed)) return parsed.Invoke();
        try
        {
            return Play(options.Read(parsed));
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine($"Just So cannot start: {exception.Message}");
            return CannotStart;
        }
    }

    static int Play(GameOptions options)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, SdlWindow.Title);
        try
        {
            // The files are checked before the window opens, so a mistake in them shows without a flash of window.
            using var game = GameWiring.Start(options with { UtcNow = () => DateTime.UtcNow, Launcher = SdlWindow.OpenAddress, Seed = Random.Shared.Next() });
            using var window = SdlWindow.Open();
            using var sound = SdlAudio.Open(game.Runtime.Audio, game.Runtime.Log);
            new DesktopHost(game, window).Run();
            return 0;
        }
        finally
        {
            SDL_Quit();
        }
    }
}

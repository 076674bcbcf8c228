/*
 * Turns one line of text into one action on the driver and hands back the JSON to print. Answer
 * splits the line and passes the words to Run, which checks the argument count, parses the
 * arguments and only then calls the driver, so a command with bad arguments leaves the game as it
 * was. Refusals travel as CommandException from the helpers back to Answer, which turns them into
 * an error object. End sets Ended, which the reading loop watches to know when to stop.
 */
using System.Globalization;

namespace JustSo.Playtest;

/// <summary>The line protocol over a driver: one command in, one JSON line out. A bad command changes nothing.</summary>
public sealed class PlaytestSession(PlaytestDriver driver)
{
    /// <summary>The longest single wait, so that a typo cannot hang a script for days of simulated time.</summary>
    public const double LongestWait = 3600;

    /// <summary>Set once <c>quit</c> was answered.</summary>
    public bool Ended { get; private set; }

    /// <summary>The answer to one line, or null for a blank line.</summary>
    public string? Answer(string line)
    {
        // Pieces are trimmed before empty ones are dropped, so a line of spaces or tabs has no
        // words. Only spaces separate words.
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (words.Length == 0) return null;
        try
        {
            return Run(words[0], words.AsSpan(1), line);
        }
        catch (CommandException exception)
        {
            return StateJson.Error(exception.Message);
        }
    }

    string Run(string command, ReadOnlySpan<string> arguments, string line)
    {
        switch (command)
        {
            case "wait":
                Expect(command, arguments, 1, "SECONDS");
                return StateJson.Write(driver.Wait(Seconds(arguments[0])));
            case "down":
            case "move":
                Expect(command, arguments, 2, "X Y");
                var (x, y) = (Coordinate(arguments[0]), Coordinate(arguments[1]));
                return StateJson.Write(command == "down" ? driver.Down(x, y) : driver.Move(x, y));
            case "up":
                return Plain(command, arguments, driver.Up);
            case "state":
                return Plain(command, arguments, driver.State);
            case "offline":
                return Plain(command, arguments, driver.Offline);
            case "online":
                return Plain(command, arguments, driver.Online);
            case "background":
                return Plain(command, arguments, driver.Background);
            case "foreground":
                return Plain(command, arguments, driver.Foreground);
            case "resize":
                Expect(command, arguments, 2, "WIDTH HEIGHT");
                return StateJson.Write(driver.Resize(WindowLength(arguments[0]), WindowLength(arguments[1])));
            case "shot":
                if (arguments.Length == 0) throw new CommandException("shot needs a FILE");
                // The path is cut from the raw line, not joined from the words, so runs of spaces
                // inside a file name survive.
                return Shot(line.Trim()[command.Length..].Trim());
            case "log":
                Expect(command, arguments, 0, "");
                return StateJson.Lines(driver.Log());
            case "quit":
                Expect(command, arguments, 0, "");
                End();
                return StateJson.Empty;
            default:
                throw new CommandException($"unknown command: {command}");
        }
    }

    /// <summary>As closing the window; also what the end of input does.</summary>
    public void End()
    {
        if (Ended) return;
        // Set before the quit, so that a second call stops at the check above even if Quit throws.
        Ended = true;
        driver.Quit();
    }

    string Shot(string file)
    {
        try
        {
            return StateJson.Write(driver.Shot(file));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A failed write becomes an error answer and the session goes on; exceptions outside
            // the filter pass through to the caller.
            throw new CommandException($"cannot write {file}: {exception.Message}");
        }
    }

    /// <summary>
    /// Takes the action as a delegate so that the count is checked before it runs: "up 3" is
    /// refused with the pointer still held.
    /// </summary>
    static string Plain(string command, ReadOnlySpan<string> arguments, Func<PlaytestState> act)
    {
        Expect(command, arguments, 0, "");
        return StateJson.Write(act());
    }

    static void Expect(string command, ReadOnlySpan<string> arguments, int count, string usage)
    {
        if (arguments.Length != count) throw new CommandException(count == 0 ? $"{command} takes nothing" : $"{command} needs {usage}");
    }

    static double Seconds(string text)
    {
        // TryParse accepts "NaN" and "Infinity", hence the finite check. Zero passes, and the
        // driver still runs one frame for it.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
            throw new CommandException($"not a number of seconds: {text}");
        if (seconds > LongestWait) throw new CommandException($"a wait is at most {LongestWait} seconds");
        return seconds;
    }

    static float Coordinate(string text)
    {
        // A position off the screen is accepted, as the driver clamps it to the edge. NaN would
        // pass through that clamp, and "1e39" overflows to infinity, so both are refused here.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw new CommandException($"not a position: {text}");
        return value;
    }

    /// <summary>A window side in pixels: a whole number from 1 to 16384.</summary>
    static int WindowLength(string text)
    {
        // NumberStyles.None takes bare digits, so signs, spaces and exponents are refused, and a
        // number too large for an int fails to parse.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value is < 1 or > 16384)
            throw new CommandException($"not a window size: {text}");
        return value;
    }

    sealed class CommandException(string message) : Exception(message);
}

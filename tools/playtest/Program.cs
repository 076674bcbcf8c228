/*
 * Sets up the driver from the command line, then loops: read a line, let the session answer it,
 * print the answer. Bad arguments, a missing --data or a failed start end the run before any
 * command is read. The loop stops at quit or at the end of input, and both ways go through the
 * session's End before the driver is disposed.
 */
using System.CommandLine;
using System.Text;
using JustSo.Desktop.Wiring;

namespace JustSo.Playtest;

/// <summary>Plays the game from standard input, one command a line, one JSON answer a line on standard output.</summary>
static class Program
{
    const int CannotStart = 2;

    static int Main(string[] args)
    {
        // Answers are the only thing on standard output: anything else that prints goes to standard error.
        var answers = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        Console.SetOut(Console.Error);

        var options = new GameCommandLine("Plays Just So through its pointer, on simulated time, one command a line.");
        var seed = new Option<int>("--seed") { Description = "The random seed; the same seed, files and commands give the same answers", DefaultValueFactory = _ => 1 };
        options.Command.Options.Add(seed);
        var parsed = options.Command.Parse(args);
        if (parsed.Errors.Count > 0) return options.Refuse(parsed);
        if (options.IsHelp(parsed)) return parsed.Invoke();
        // Comes after the help check, so help can be asked for without naming a folder.
        if (parsed.GetResult(options.Command.Options.First(o => o.Name == "--data")) == null)
        {
            Console.Error.WriteLine("--data DIR is needed: a playtest never plays in the player's own folder.");
            return CannotStart;
        }

        PlaytestDriver driver;
        try
        {
            // The seed from this tool's own option replaces whatever the shared options hold.
            driver = new PlaytestDriver(options.Read(parsed) with { Seed = parsed.GetValue(seed) });
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine($"Just So cannot start: {exception.Message}");
            return CannotStart;
        }
        using (driver)
        {
            var session = new PlaytestSession(driver);
            // ReadLine gives null at the end of input; Answer gives null for a blank line, which
            // prints nothing.
            while (!session.Ended && Console.In.ReadLine() is { } line)
                if (session.Answer(line) is { } answer) answers.WriteLine(answer);
            if (!session.Ended)
            {
                // Input that ran out without a quit gets the same closing and the same empty
                // object as quit.
                session.End();
                answers.WriteLine(StateJson.Empty);
            }
        }
        return 0;
    }
}

/*
 * Runs the built program in a separate dotnet process and checks its exit code and what it prints.
 * Run collects both output streams, and each start-up failure must be explained by one line naming
 * the culprit, without a stack trace.
 */
using System.Diagnostics;

namespace JustSo.Game.Tests.Desktop;

public sealed class DesktopProgramTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("desktop").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Unless display is true, both display variables are emptied for the child process, so a run
    /// with otherwise good arguments stops with "No display".
    /// </summary>
    static (int Code, string Output, string Error) Run(string[] arguments, bool display = false)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "JustSo.dll"));
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        if (!display)
        {
            info.Environment["DISPLAY"] = "";
            info.Environment["WAYLAND_DISPLAY"] = "";
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs. If they were read after the wait, a child
        // filling a pipe would block and the wait would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    [Theory]
    [InlineData("--data DATA", "No display")]
    [InlineData("--data DATA --teapot", "--teapot")]
    [InlineData("--data DATA --services DATA/nothing.json", "DATA/nothing.json")]
    [InlineData("--data DATA --content DATA/nowhere", "DATA/nowhere")]
    [InlineData("--data DATA --scene Attic", "Attic")]
    [InlineData("--data EMPTY", "--data")]
    public void A_run_that_cannot_start_says_what_is_wrong_in_one_line(string arguments, string named)
    {
        var data = Path.Combine(folder, "data");
        // The path goes in before the split, so it must hold no spaces. EMPTY becomes an argument
        // of zero length.
        var (code, _, error) = Run([.. arguments.Replace("DATA", data).Split(' ').Select(a => a == "EMPTY" ? "" : a)]);

        Assert.NotEqual(0, code);
        Assert.Contains(named.Replace("DATA", data), error);
        // Stack trace lines in .NET begin this way.
        Assert.DoesNotContain("   at ", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains(named.Replace("DATA", data)));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (code, output, _) = Run(["--help"]);

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data", "--services", "--content", "--scene", "--debug" }) Assert.Contains(option, output);
    }
}

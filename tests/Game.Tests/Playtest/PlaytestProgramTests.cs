/*
 * Runs the playtest program as a child process and checks how it behaves on the command line: one
 * JSON line per command on standard output, a zero exit code at the end of input, and a plain
 * message on standard error for bad arguments. Both tests go through Run, which feeds the whole
 * input and returns once the child has exited.
 */
using System.Diagnostics;
using System.Text.Json;

namespace JustSo.Game.Tests.Playtest;

public sealed class PlaytestProgramTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("playtest-program").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static (int Code, string[] Out, string Error) Run(string input, params string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "JustSo.Playtest.dll"));
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        process.StandardInput.Write(input);
        // Closing the stream is what the child sees as the end of input; without it, a program
        // reading commands would wait on and WaitForExit would not return.
        process.StandardInput.Close();
        // Both streams are read while the child runs: a full pipe left unread would block it
        // before it could exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), error.Result);
    }

    [Fact]
    public void Each_command_gets_one_json_line_and_the_end_of_input_quits_cleanly()
    {
        var (code, lines, _) = Run("state\n\nwait 1\nnonsense\nlog\n", "--data", folder, "--seed", "5");

        Assert.Equal(0, code);
        // The blank line gets no answer, so four commands and the closing {} make five.
        Assert.Equal(5, lines.Length);
        var answers = lines.Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.False(string.IsNullOrEmpty(answers[1].GetProperty("scene").GetString()));
        Assert.True(answers[2].TryGetProperty("error", out _));
        Assert.Equal(JsonValueKind.Array, answers[3].GetProperty("lines").ValueKind);
        Assert.Equal("{}", lines[^1]);
    }

    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--seed seven", "seven")]
    [InlineData("", "--data")]
    public void A_bad_command_line_says_what_is_wrong_without_a_stack_trace(string arguments, string named)
    {
        // The empty string splits into no arguments at all, which is the case of the missing
        // --data; "--seed seven" becomes two.
        var (code, lines, error) = Run("", arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.NotEqual(0, code);
        Assert.Empty(lines);
        Assert.Contains(named, error);
        Assert.DoesNotContain("   at ", error);
    }
}

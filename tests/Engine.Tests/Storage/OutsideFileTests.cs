/*
 * Fills a temporary folder with regular, oversized, badly encoded and linked files, then checks
 * which of them OutsideFile will read. Every case goes through Read with a limit of 1024 bytes,
 * and names the expected outcome and a piece of the expected Problem. A second temporary folder
 * holds the target for links that lead out of the first. ReadText is checked separately, on bytes
 * that are not text.
 */
using System.Diagnostics;

namespace JustSo.Engine.Tests.Storage;

public sealed class OutsideFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("outside-").FullName;
    readonly string elsewhere = Directory.CreateTempSubdirectory("elsewhere-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(elsewhere, recursive: true);
    }

    string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void Reads_a_regular_file_and_refuses_everything_else_without_waiting()
    {
        File.WriteAllText(In("plain.json"), "{}");
        File.WriteAllText(Path.Combine(elsewhere, "secret.txt"), "secret");
        // Twice the limit of 1024 passed to Read below.
        File.WriteAllBytes(In("big.bin"), new byte[2048]);
        // The byte 0xFF never occurs in UTF-8, so the file can be read but not decoded.
        File.WriteAllBytes(In("broken.txt"), [0x61, 0xFF, 0x62]);
        Directory.CreateDirectory(In("folder"));
        File.CreateSymbolicLink(In("inner-link.json"), In("plain.json"));
        File.CreateSymbolicLink(In("outer-link.txt"), Path.Combine(elsewhere, "secret.txt"));
        Directory.CreateSymbolicLink(In("outer-folder"), elsewhere);
        File.CreateSymbolicLink(In("dangling"), In("nothing-here"));
        // The two links point at each other, so following them never reaches a file.
        File.CreateSymbolicLink(In("loop-a"), In("loop-b"));
        File.CreateSymbolicLink(In("loop-b"), In("loop-a"));
        // Opening a pipe for reading normally blocks until a writer comes, so a reader that simply
        // opened it would hang this test.
        if (!OperatingSystem.IsWindows()) Process.Start("mkfifo", In("pipe"))!.WaitForExit();

        var cases = new (string Path, bool Read, string? Problem)[]
        {
            (In("plain.json"), true, null),
            (In("inner-link.json"), true, null),
            (In("absent.json"), false, "not found"),
            (In("big.bin"), false, "larger than"),
            (In("folder"), false, "folder"),
            (In("outer-link.txt"), false, "outside"),
            (Path.Combine(In("outer-folder"), "secret.txt"), false, "outside"),
            (In("dangling"), false, "leads nowhere"),
            (In("loop-a"), false, "loops"),
        };
        if (!OperatingSystem.IsWindows())
            cases = [.. cases, (In("pipe"), false, "named pipe"), ("/dev/zero", false, "device")];
        foreach (var (path, read, problem) in cases)
        {
            // The device lies outside the folder; without a boundary it has to be refused for
            // being a device, not for its place.
            var within = path.StartsWith("/dev/", StringComparison.Ordinal) ? null : folder;
            var result = OutsideFile.Read(path, 1024, within);
            Assert.True(read == result.Success, $"{path}: {result.Problem}");
            if (problem != null) Assert.Contains(problem, result.Problem);
        }

        Assert.Null(OutsideFile.ReadText(In("broken.txt"), 1024, out var textProblem, out var missing));
        Assert.Equal("not UTF-8 text", textProblem);
        // The file exists, so its bad content must not be reported as a missing file.
        Assert.False(missing);
    }
}

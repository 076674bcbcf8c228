/*
 * Sends twenty tagged lines to a LogFile with a small cap, then reads the current file and its
 * older copy to check their sizes, their contents and that the colour tags are gone.
 */
using JustSo.Engine;

namespace JustSo.Engine.Tests.Storage;

public sealed class CappedFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("capped").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_past_its_cap_moves_to_the_older_copy_and_starts_again_with_tags_removed()
    {
        using var runtime = Headless.Create(folder);
        const long cap = 300;
        using var sink = new LogFile(folder, () => runtime.Clock.UtcNow, cap);
        runtime.Log.AddSink(sink);

        // Without its tags a line takes 37 or 38 characters, about 750 in all. That is more than
        // the 600 both files may hold together, so the earliest lines must drop out of them.
        for (var i = 0; i < 20; i++) runtime.Log.Info($"<color=green>line {i}</color>");

        // The sink is still open here, so each line must reach the file without waiting for a
        // close.
        var current = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        var older = File.ReadAllText(Path.Combine(folder, LogFile.FileName + ".1"));
        Assert.True(current.Length <= cap && older.Length <= cap);
        Assert.EndsWith("INFO  line 19\n", current);
        Assert.StartsWith("2026-06-01 09:00:00.000 INFO  line", older);
        Assert.DoesNotContain("<color", current + older);
    }
}

/*
 * Checks the preference store against real files in a temporary folder: saving, the backup, the
 * background writer, damaged copies, failed saves and the folder lock. Tests write with Flush,
 * which saves before it returns, or with Schedule, which leaves the save to the writer thread.
 * They read back through a second store, or parse the raw bytes when one particular copy matters.
 * A store is closed before the next one opens on the same folder.
 */
using JustSo.Engine;

namespace JustSo.Engine.Tests.Storage;

public sealed class PreferenceFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("prefs").FullName;
    readonly List<string> told = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf(string name) => Path.Combine(folder, name);

    PreferenceFile Open()
    {
        var file = new PreferenceFile(folder);
        // Reports can come from the writer thread while the test reads the list, hence the lock.
        file.Report = (_, text) => { lock (told) told.Add(text); };
        return file;
    }

    /// <summary>
    /// Strings become text values and everything else goes through Convert.ToInt64, so an int and a
    /// long of equal value compare the same. A repeated key makes ToDictionary throw.
    /// </summary>
    static Dictionary<string, PreferenceValue> Values(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value is string text ? PreferenceValue.Of(text) : PreferenceValue.Of(Convert.ToInt64(p.Value)));

    [Fact]
    public void Saved_values_come_back_in_the_next_run_and_the_previous_save_is_the_backup()
    {
        using (var file = Open())
        {
            file.Flush(Values(("Level", 3)));
            // The second save pushes the first into the backup, which is why the backup is
            // expected to hold Level 3 alone.
            file.Flush(Values(("Level", 4), ("name", "Ann \"the\" Cat ☕")));
        }
        using (var file = Open())
            Assert.Equal(Values(("Level", 4), ("name", "Ann \"the\" Cat ☕")), file.Load());
        Assert.Equal(Values(("Level", 3)), PreferenceJson.Parse(File.ReadAllBytes(PathOf(PreferenceFile.BackupName))));
    }

    [Fact]
    public void A_change_is_written_by_the_background_writer_soon_after_it_happens()
    {
        using var file = Open();
        file.Schedule(Values(("SoundSetting", 0)));

        // The writer is a real thread: give it well over the promised quarter second.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(PathOf(PreferenceFile.FileName)), TimeSpan.FromSeconds(5)));
        Assert.Equal(Values(("SoundSetting", 0)), PreferenceJson.Parse(File.ReadAllBytes(PathOf(PreferenceFile.FileName))));
    }

    [Theory]
    [InlineData("{\"Level\": 4, \"na")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": true}")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_is_set_aside_untouched_and_the_backup_is_used(string damaged)
    {
        // The cases are a file cut off midway, JSON that is not an object, a value of an
        // unsupported type, and NUL characters; each must count as damage as a whole, even where
        // one key could still be read.
        File.WriteAllText(PathOf(PreferenceFile.FileName), damaged);
        File.WriteAllText(PathOf(PreferenceFile.BackupName), "{\"Level\": 2}");

        using (var file = Open())
        {
            Assert.Equal(Values(("Level", 2)), file.Load());
            // Saving after the fallback must work too, and must leave the copy set aside alone.
            file.Flush(Values(("Level", 3)));
        }

        var aside = Directory.GetFiles(folder, "preferences.json.damaged*");
        // Assert.Single returns the only match and fails on none or several, so exactly one copy
        // was set aside.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(told, t => t.Contains("damaged"));
        using (var file = Open()) Assert.Equal(Values(("Level", 3)), file.Load());
    }

    [Fact]
    public void With_both_copies_damaged_the_game_starts_afresh_and_keeps_both_aside()
    {
        File.WriteAllText(PathOf(PreferenceFile.FileName), "{");
        File.WriteAllText(PathOf(PreferenceFile.BackupName), "}");
        // The number 1 is already taken for the main file, so its new copy must get 2 and leave
        // the older one alone. The backup is numbered under its own name and starts at 1.
        File.WriteAllText(PathOf(PreferenceFile.FileName + ".damaged1"), "older");

        using var file = Open();

        Assert.Empty(file.Load());
        Assert.Equal("older", File.ReadAllText(PathOf(PreferenceFile.FileName + ".damaged1")));
        Assert.Equal("{", File.ReadAllText(PathOf(PreferenceFile.FileName + ".damaged2")));
        Assert.Equal("}", File.ReadAllText(PathOf(PreferenceFile.BackupName + ".damaged1")));
    }

    [Fact]
    public void A_failed_save_is_told_once_keeps_the_last_good_file_and_is_tried_again()
    {
        // Not in a using statement, because the store has to be closed before the last reads
        // below.
        var file = Open();
        var raised = new List<string>();
        file.CannotSave += text => { lock (raised) raised.Add(text); };
        file.Flush(Values(("Level", 1)));
        // A file where the data folder was makes every write fail, as a read-only or full disk would.
        var away = folder + ".away";
        Directory.Move(folder, away);
        File.WriteAllText(folder, "not a folder");

        file.Flush(Values(("Level", 2)));
        // The newer values take the place of the failed ones, so the retry must end with Level 3,
        // not 2.
        file.Schedule(Values(("Level", 3)));

        Assert.Single(told, t => t.Contains("preferences.json could not be saved"));
        Assert.Single(raised);
        // The folder was moved away with the good save inside, so that copy is read at its new
        // place.
        Assert.Equal(Values(("Level", 1)), PreferenceJson.Parse(File.ReadAllBytes(Path.Combine(away, PreferenceFile.FileName))));

        File.Delete(folder);
        Directory.Move(away, folder);
        // The retry happens on the writer thread, so the test waits for its message, up to ten
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => { lock (told) return told.Contains("Preferences saved again."); }, TimeSpan.FromSeconds(10)));
        file.Dispose();
        Assert.Equal(Values(("Level", 3)), PreferenceJson.Parse(File.ReadAllBytes(PathOf(PreferenceFile.FileName))));
        // Neither the retries nor the recovery may raise the event again.
        Assert.Single(raised);
    }

    [Theory]
    [InlineData("a lone surrogate")]
    [InlineData("too long")]
    public void A_text_that_could_not_be_written_and_read_back_is_not_stored(string kind)
    {
        // One character over the limit is the shortest text that must be refused. The other text
        // has a high surrogate with no low one after it, which UTF-8 cannot encode.
        var text = kind == "too long" ? new string('x', Preferences.MaximumTextLength + 1) : "half of a pair \ud800 of surrogates";
        using (var runtime = Headless.Create(folder, preferences: Open()))
        using (runtime.Enter())
        {
            runtime.Preferences.SetString("PlayerName", "Ann");
            // The refused text must leave the earlier "Ann" in place rather than clear the key.
            runtime.Preferences.SetString("PlayerName", text);
            runtime.Preferences.Save();
            Assert.Contains(runtime.Log.Lines, line => line.Text.Contains("Text for PlayerName not stored"));
        }

        using var file = Open();
        Assert.Equal(Values(("PlayerName", "Ann")), file.Load());
        Assert.Empty(Directory.GetFiles(folder, "*.damaged*"));
    }

    [Fact]
    public void A_pending_change_is_written_when_the_store_closes()
    {
        // The store closes right after Schedule, so Dispose itself must see to the pending save
        // rather than drop it.
        using (var file = Open()) file.Schedule(Values(("Level", 9)));
        using (var file = Open()) Assert.Equal(Values(("Level", 9)), file.Load());
    }

    [Fact]
    public void Only_one_game_holds_a_data_folder_at_a_time()
    {
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            // The second attempt comes from the same process, so the lock must hold within a
            // process as well as between two.
            Assert.Null(DataFolderLock.TryTake(folder));
        }
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }
}

/*
 * Damages one content file at a time and checks that the loaders refuse it by name, then damages
 * several at once and checks that the game still starts and plays. For levels, MakeLevel turns a
 * case's label into files on disk, and the test loads them through LevelLoader and looks for the
 * expected problem. Waves are built in memory by Wave and Chunk, which let the declared sizes
 * differ from the bytes present. Reads that could block on a pipe or run on without end go through
 * Bounded, which turns a hang into a failure.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Text;
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play.Levels;
using JustSo.Game.Tests.Play;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Robustness;

/// <summary>
/// Content made to hurt the game: pictures that would make the drawing library read other files, recurse without
/// end or grow without bound; files that are pipes, folders or links out of the content folder; sounds whose sizes
/// wrap round. Each is refused with a line that names the file, and the game plays on without it.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    const string Level = "Level_00";

    /// <summary>How long any one load may take before it counts as hanging; a sound one takes well under a second.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly string root = Directory.CreateTempSubdirectory("hostile").FullName;

    /// <summary>
    /// Not created by the constructor: each test that uses it lays it out first. The folder's own
    /// name matters, since the expected messages begin with "content/".
    /// </summary>
    string Content => Path.Combine(root, "content");

    /// <summary>A folder beside the content folder, where nothing may be read from.</summary>
    string Elsewhere => Path.Combine(root, "elsewhere");

    /// <summary>
    /// Made up front because the tests write files here without creating the folder themselves.
    /// </summary>
    public HostileContentTests() => Directory.CreateDirectory(Elsewhere);

    public void Dispose() => Directory.Delete(root, recursive: true);

    static string Fixture(string file) => File.ReadAllText(Path.Combine(Folders.Fixtures, LevelFiles.Folder, Level, file));

    /// <summary>
    /// Puts the part first inside the scene group. The match is on the exact opening tag; were the
    /// fixture's tag written differently, Replace would return the picture undamaged and the case
    /// would fail for want of a refusal.
    /// </summary>
    static string InScene(string picture, string part) => picture.Replace("<g id=\"scene\">", "<g id=\"scene\">" + part);

    static string InDefinitions(string picture, string part) => picture.Replace("</defs>", part + "</defs>");

    /// <summary>
    /// Nested(2) gives two opened groups, one rectangle and two closings, so the rectangle lies one
    /// level deeper than the depth asked for.
    /// </summary>
    static string Nested(int depth) => string.Concat(Enumerable.Repeat("<g>", depth)) + "<rect width=\"5\" height=\"5\"/>" + string.Concat(Enumerable.Repeat("</g>", depth));

    /// <summary>Each step draws the one before twice: 2^25 rectangles from a few lines.</summary>
    static string DoublingUses(int steps) =>
        "<rect id=\"u0\" width=\"1\" height=\"1\"/>" + string.Concat(Enumerable.Range(1, steps).Select(i => $"<g id=\"u{i}\"><use href=\"#u{i - 1}\"/><use href=\"#u{i - 1}\" x=\"1\"/></g>"));

    /// <summary>The same doubling through pattern fills, with no <c>use</c> at all.</summary>
    static string DoublingPatterns(int steps) =>
        "<pattern id=\"p0\" width=\"2\" height=\"2\"><rect width=\"1\" height=\"1\"/></pattern>" + string.Concat(Enumerable.Range(1, steps).Select(i =>
            $"<pattern id=\"p{i}\" width=\"4\" height=\"4\"><rect width=\"2\" height=\"2\" fill=\"url(#p{i - 1})\"/><rect x=\"2\" width=\"2\" height=\"2\" fill=\"url(#p{i - 1})\"/></pattern>"));

    /// <summary>The level folder's file that each case damages, how, and the refusal that names it.</summary>
    public static TheoryData<string, string, string> Levels => new()
    {
        { "a style sheet read from elsewhere", LevelFiles.Picture, "the processing instruction '<?xml-stylesheet" },
        { "an instruction inside the picture", LevelFiles.Picture, "the processing instruction '<?render" },
        { "8000 nested groups", LevelFiles.Picture, $"nests elements deeper than {PictureDocument.MaximumDepth}" },
        { "8000 nested groups among the definitions", LevelFiles.Picture, $"nests elements deeper than {PictureDocument.MaximumDepth}" },
        { "a use chain that doubles 25 times", LevelFiles.Picture, $"draws more than {PictureDocument.MaximumElements} elements" },
        { "a pattern chain that doubles 25 times", LevelFiles.Picture, $"draws more than {PictureDocument.MaximumElements} elements" },
        { "a use that draws itself", LevelFiles.Picture, "the references from '#loop' lead back to it" },
        { "a picture linked from elsewhere", LevelFiles.Picture, "cannot be read: it lies outside its folder" },
        { "a level folder linked from elsewhere", LevelFiles.Definition, "cannot be read: it lies outside its folder" },
        { "a named pipe for the picture", LevelFiles.Picture, "cannot be read: a named pipe" },
        { "a named pipe for the definition", LevelFiles.Definition, "cannot be read: a named pipe" },
        { "a folder for the picture", LevelFiles.Picture, "cannot be read: a folder" },
        { "a picture of 2 MB", LevelFiles.Picture, "cannot be read: larger than" },
        { "2000 bones over 5000 definitions", LevelFiles.Picture, $"layers that read more than {PictureDocument.MaximumLayerElements} elements" },
    };

    /// <summary>Lays out the fixture level in the content folder, damaged as <paramref name="damage"/> says.</summary>
    void MakeLevel(string damage)
    {
        var folder = Path.Combine(Content, LevelFiles.Folder, Level);
        var json = Path.Combine(folder, LevelFiles.Definition);
        var svg = Path.Combine(folder, LevelFiles.Picture);
        var picture = Fixture(LevelFiles.Picture);
        // This case is laid out apart and returns early: the link takes the place of the level
        // folder itself, so only its parent may exist beforehand. Both files behind the link are
        // undamaged, which leaves their location as the sole ground for refusal.
        if (damage == "a level folder linked from elsewhere")
        {
            var away = Directory.CreateDirectory(Path.Combine(Elsewhere, Level)).FullName;
            File.WriteAllText(Path.Combine(away, LevelFiles.Definition), Fixture(LevelFiles.Definition));
            File.WriteAllText(Path.Combine(away, LevelFiles.Picture), picture);
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            Directory.CreateSymbolicLink(folder, away);
            return;
        }
        Directory.CreateDirectory(folder);
        // Other cases get an intact definition, so that the picture alone is at fault. Here the
        // path must stay free, as mkfifo does not replace an existing file.
        if (damage != "a named pipe for the definition") File.WriteAllText(json, Fixture(LevelFiles.Definition));
        // The targets outside the content folder are written whatever the case; the style sheet
        // case and the linked picture case point at them.
        File.WriteAllText(Path.Combine(Elsewhere, "paint.css"), "rect { fill: #FF00FF !important }");
        File.WriteAllText(Path.Combine(Elsewhere, LevelFiles.Picture), picture);
        switch (damage)
        {
            case "a style sheet read from elsewhere":
                File.WriteAllText(svg, $"<?xml version=\"1.0\"?>\n<?xml-stylesheet type=\"text/css\" href=\"{Path.Combine(Elsewhere, "paint.css")}\"?>\n" + picture);
                break;
            case "an instruction inside the picture":
                File.WriteAllText(svg, InScene(picture, "<?render fast?>"));
                break;
            case "8000 nested groups":
                File.WriteAllText(svg, InScene(picture, Nested(8000)));
                break;
            case "8000 nested groups among the definitions":
                File.WriteAllText(svg, InDefinitions(picture, Nested(8000)));
                break;
            case "a use chain that doubles 25 times":
                // The 25 steps add only 76 elements to the definitions, one rectangle and three
                // for each step, so counting what the file holds would not reveal the 33,554,432
                // rectangles that the single use in the scene stands for.
                File.WriteAllText(svg, InScene(InDefinitions(picture, DoublingUses(25)), "<use href=\"#u25\"/>"));
                break;
            case "a pattern chain that doubles 25 times":
                // Each step has two rectangles filled with the step before, so the work doubles as
                // in the use chain, yet a count that follows only use elements would miss it.
                File.WriteAllText(svg, InScene(InDefinitions(picture, DoublingPatterns(25)), "<rect width=\"8\" height=\"8\" fill=\"url(#p25)\"/>"));
                break;
            case "a use that draws itself":
                File.WriteAllText(svg, InScene(InDefinitions(picture, "<g id=\"loop\"><rect width=\"4\" height=\"4\"/><use href=\"#loop\" x=\"4\"/></g>"), "<use href=\"#loop\"/>"));
                break;
            case "a picture linked from elsewhere":
                // The link leads to an unchanged copy of the fixture picture, so nothing but its
                // place can be the reason to refuse it.
                File.CreateSymbolicLink(svg, Path.Combine(Elsewhere, LevelFiles.Picture));
                break;
            case "a named pipe for the picture":
                // Opening a pipe to read normally blocks until something opens it to write, and
                // nothing here does; a loader that simply opened the file would hang.
                MakePipe(svg);
                break;
            case "a named pipe for the definition":
                File.WriteAllText(svg, picture);
                MakePipe(json);
                break;
            case "a folder for the picture":
                Directory.CreateDirectory(svg);
                break;
            case "a picture of 2 MB":
                // 2 << 20 is 2,097,152 dots inside an XML comment: the drawing stays the same and
                // only the file's size grows.
                File.WriteAllText(svg, picture.Replace("</svg>", "<!--" + new string('.', 2 << 20) + "--></svg>"));
                break;
            case "2000 bones over 5000 definitions":
                // Few enough elements, but each layer is read with every definition: this once took minutes.
                var bones = string.Concat(Enumerable.Range(0, 2000).Select(i => $"<g id=\"bone{i}\"><rect x=\"{i % 900}\" y=\"400\" width=\"2\" height=\"2\"/></g>"));
                // The case adds 9,001 elements, 4,000 for the bones and 5,001 for the bulk group,
                // but 2,000 layers that each read 5,000 definitions come to 10 million reads.
                File.WriteAllText(svg, InScene(InDefinitions(picture, "<g id=\"bulk\">" + string.Concat(Enumerable.Repeat("<rect width=\"1\" height=\"1\"/>", 5000)) + "</g>"), bones));
                break;
            default:
                // A label added to Levels without a case here fails loudly instead of testing a
                // level with no picture.
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Needs the mkfifo program, and a path where nothing exists yet. Waiting for it to exit means
    /// the pipe is there before a test goes on to read it.
    /// </summary>
    static void MakePipe(string path) => Process.Start("mkfifo", [path])!.WaitForExit();

    /// <summary>Runs <paramref name="read"/> on a worker, as the game's level check does, failing rather than hanging.</summary>
    static T Bounded<T>(Func<T> read)
    {
        // Wait must come before Result, because Result alone would block for as long as the read
        // does. An exception thrown by the read comes out of Wait wrapped in an
        // AggregateException.
        var work = Task.Run(read);
        Assert.True(work.Wait(Patience), "the read never ends");
        return work.Result;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_hostile_level_is_refused_by_one_problem_naming_its_file_and_left_out(string damage, string file, string message)
    {
        MakeLevel(damage);

        var result = Bounded(() => LevelLoader.Load(new Assets(Content), Level, 25));

        // Disposed ahead of the assertions, so a level that was wrongly accepted is released even
        // though the test then fails.
        result.Level?.Dispose();
        Assert.Null(result.Level);
        var named = $"content/{LevelFiles.Folder}/{Level}/{file}";
        // Exactly one problem may name the damaged file; problems under other names are not
        // counted, so a second report of the same file fails the test while a report on a
        // neighbour does not.
        var problem = Assert.Single(result.Problems, p => p.File == named);
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Other_content_files_that_are_pipes_or_lead_outside_are_refused_by_name_without_waiting()
    {
        var settings = Directory.CreateDirectory(Path.Combine(Content, "settings")).FullName;
        Directory.CreateDirectory(Path.Combine(Content, LevelFiles.Folder));
        MakePipe(Path.Combine(settings, "CommonSettingsData.json"));
        // Valid JSON, so that the refusal expected below comes from where the file lies and not
        // from what it holds.
        File.WriteAllText(Path.Combine(Elsewhere, "secret.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(settings, "RateGameData.json"), Path.Combine(Elsewhere, "secret.json"));
        MakePipe(Path.Combine(Content, LevelFiles.Folder, LevelOrder.File));
        var assets = new Assets(Content);

        // Assert.Throws runs inside the worker, so the exception is caught there and handed back
        // as a value, without the wrapping that Bounded would otherwise give it.
        var piped = Bounded(() => Assert.Throws<AssetException>(() => assets.LoadSetting("CommonSettingsData", FlowJson.Default.LevelList)));
        var linked = Bounded(() => Assert.Throws<AssetException>(() => assets.LoadSetting("RateGameData", FlowJson.Default.LevelList)));
        // Unlike the settings, a level order that cannot be read does not throw: the trouble comes
        // back in Problem.
        var order = Bounded(() => LevelOrder.Read(assets));

        Assert.Contains("settings/CommonSettingsData.json: a named pipe", piped.Message);
        Assert.Contains("settings/RateGameData.json: it lies outside its folder", linked.Message);
        Assert.Contains($"content/{LevelFiles.Folder}/{LevelOrder.File}: cannot be read (a named pipe", order.Problem);
    }

    /// <summary>A 16-bit stereo wave at the mixer's rate, with <paramref name="chunks"/> between its format and its samples.</summary>
    static byte[] Wave(byte[] chunks, uint dataSize, int samples)
    {
        var wave = new List<byte>();
        wave.AddRange("RIFF\0\0\0\0WAVEfmt "u8.ToArray());
        // Holds the chunk's length, 16, and then the 16 bytes of the format: PCM, two channels,
        // the rate and, at offset 18, the bits per sample. The byte rate, the frame size and the
        // RIFF length above stay zero, which the reader accepts, as the test of the well-sized
        // wave shows.
        var format = new byte[20];
        BinaryPrimitives.WriteInt32LittleEndian(format, 16);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(4), 1);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(6), 2);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), Audio.SampleRate);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(18), 16);
        wave.AddRange(format);
        wave.AddRange(chunks);
        wave.AddRange("data"u8.ToArray());
        // The declared size is written as given, whatever number of bytes follows; samples counts
        // single 16-bit values, two to a stereo frame.
        wave.AddRange(BitConverter.GetBytes(dataSize));
        wave.AddRange(new byte[samples * 2]);
        return [.. wave];
    }

    /// <summary>
    /// The size is what the chunk claims and bytes is what it really carries, so the two can be set
    /// against each other.
    /// </summary>
    static byte[] Chunk(string id, uint size, int bytes) => [.. Encoding.ASCII.GetBytes(id), .. BitConverter.GetBytes(size), .. new byte[bytes]];

    /// <summary>
    /// Without other chunks the samples start at byte 44, and 44 + 2,147,483,643 exceeds the
    /// largest int by 40, so an end worked out in 32 bits would turn negative and pass a check
    /// against the length. In the second case the data size is right, 128 samples in 256 bytes, and
    /// only the LIST chunk lies. The last has 2 bytes where a stereo frame takes 4.
    /// </summary>
    public static TheoryData<string, byte[]> Sounds => new()
    {
        { "samples said to run to near 2 GB", Wave([], int.MaxValue - 4, 64) },
        { "a chunk said to run to near 2 GB", Wave(Chunk("LIST", int.MaxValue - 8, 16), 256, 128) },
        { "no sample at all", Wave([], 0, 0) },
        { "half a frame", Wave([], 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_wave_whose_sizes_do_not_add_up_is_no_sound(string damage, byte[] wave)
    {
        Assert.NotNull(damage);
        Assert.Null(WaveReader.Read("hostile", wave));
    }

    /// <summary>
    /// RIFF chunks are padded to an even length: LIST claims 3 bytes and carries 4, so a reader
    /// that skipped only 3 would look for the next chunk one byte too early. The 8 bytes of data
    /// make 4 samples, that is 2 stereo frames. As it is built by the same Wave, it also shows that
    /// the refusals above are due to the sizes.
    /// </summary>
    [Fact]
    public void The_same_wave_with_sizes_that_add_up_reads_past_a_padded_chunk()
    {
        var clip = WaveReader.Read("sound", Wave(Chunk("LIST", 3, 4), 8, 4));
        Assert.Equal(4, clip?.Samples.Length);
    }

    /// <summary>Where a player takes hold of a piece, from its middle, in design pixels; a thin one may miss at the middle.</summary>
    static readonly Vector2[] grips = [new(0, 0), new(0, -40), new(0, 40), new(-40, 0), new(40, 0)];

    [Fact]
    public void The_game_starts_past_hostile_levels_and_sounds_and_the_next_level_plays()
    {
        // Works on a copy of the whole content, since the files below are rewritten, moved and
        // deleted.
        Folders.CopyTree(Folders.Content, Content);
        var levels = Path.Combine(Content, LevelFiles.Folder);
        var first = Path.Combine(levels, "Level_31", LevelFiles.Picture);
        File.WriteAllText(Path.Combine(Elsewhere, "paint.css"), "rect { fill: #FF00FF !important }");
        // The old text is read before the file is opened for writing, because arguments are
        // evaluated first.
        File.WriteAllText(first, $"<?xml-stylesheet type=\"text/css\" href=\"{Path.Combine(Elsewhere, "paint.css")}\"?>" + File.ReadAllText(first));
        var second = Path.Combine(levels, "Level_00", LevelFiles.Picture);
        // Moved away rather than overwritten, to leave the path free for the pipe.
        File.Move(second, Path.Combine(Elsewhere, LevelFiles.Picture));
        MakePipe(second);
        var click = Path.Combine(Content, AudioController.ClickPath + ".wav");
        // Claims nearly 2 GB but carries 9,600 bytes, the same mismatch as the first case of
        // Sounds, here met by the running game.
        File.WriteAllBytes(click, Wave([], int.MaxValue - 4, 4800));
        var music = Path.Combine(Content, AudioController.MusicPath + ".wav");
        File.Delete(music);
        MakePipe(music);
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;

        using var game = new PlaytestDriver(new GameOptions { DataFolder = data, ContentFolder = Content, Seed = 5 });
        var state = game.Wait(35);
        Assert.Equal("GamePlay", state.Scene);
        Assert.NotNull(state.Level);
        // The game has to have gone past both damaged levels to one that is intact.
        Assert.DoesNotContain(state.Level, (string[])["Level_31", "Level_00"]);
        // Any loose piece will do; one may wait for another, and a thin one may have nothing drawn at its middle.
        var placed = false;
        // The pieces come from the state as it was when the loop began; assigning state inside the
        // loop does not change what is walked through, so positions and targets are those of that
        // first look.
        foreach (var piece in state.Pieces.Where(p => p.Ready && !p.Placed))
        {
            for (var i = 0; i < grips.Length && !placed; i++)
            {
                // The grip is added to both ends, so the piece travels the same way wherever it is
                // held: from (100, 200) to (300, 500) with grip (0, -40) the drag runs from (100,
                // 160) to (300, 460), still 200 across and 300 down.
                game.Drag(piece.At + grips[i], piece.To + grips[i]);
                state = game.Wait(1);
                // Looked up again by name in the new state, as the piece in hand still describes
                // the moment before the drag.
                placed = state.Pieces.Single(p => p.Name == piece.Name).Placed;
            }
            if (placed) break;
        }

        Assert.True(placed, $"no piece of {state.Level} could be placed: {string.Join(", ", state.Pieces.Select(p => $"{p.Name} {p.Ready} {p.At}->{p.To}"))}");
        // Refused content must show up in the log only; it does not count as a fault of the game.
        Assert.Empty(state.Faults);
        var log = game.Log();
        // Each refusal has to be logged exactly once: no line means the file was passed over in
        // silence, and two mean it was reported again.
        Assert.Single(log, l => l.Contains("content/levels/Level_31/picture.svg: holds the processing instruction", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains("content/levels/Level_00/picture.svg: cannot be read: a named pipe", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains($"content/{AudioController.ClickPath}.wav: not a 16-bit 48 kHz wave file", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains($"content/{AudioController.MusicPath}.wav: a named pipe", StringComparison.Ordinal));
    }
}

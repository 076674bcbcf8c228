/*
 * Plays a fresh game through a PlaytestDriver and writes PNG files that another build's run can be
 * measured against. Take walks the levels, saving one or two pictures of each, then hands the same
 * running game to LevelList for a last picture. Compare needs no game: it pairs the files of two
 * filled folders by name, so both runs should ask for the same number of levels. Differences are
 * only printed and do not change the returned 0.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Bench;

/// <summary>
/// Pictures of the first levels at the window's size, taken at the same simulated moments, to set the drawing of
/// one build beside another's: each level once its pieces are out, and again with one held and moved.
/// </summary>
static class Snapshots
{
    const int Width = BareWindow.Width, Height = BareWindow.Height;

    public static int Take(string folder, int levels)
    {
        Directory.CreateDirectory(folder);
        // A new, empty data folder for each run keeps progress saved by an earlier one out of the
        // pictures.
        var data = Directory.CreateTempSubdirectory("bench-snapshots").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its data folder.
            using var game = new PlaytestDriver(new GameOptions { DataFolder = data });
            game.Runtime.Screen.Resize(Width, Height);
            var state = game.Wait(35);
            for (var level = 0; level < levels && state.Level != null; level++)
            {
                // Clicks the box, or waits when there is none, until a piece is free. After three
                // tries the resting picture is taken anyway and the held one is skipped.
                for (var tries = 0; tries < 3 && !state.Pieces.Any(p => p.Ready && !p.Placed); tries++)
                    state = state.Box is { } box ? game.Click(box.X, box.Y) : game.Wait(2);
                state = game.Wait(3);
                Save(game, Path.Combine(folder, $"{level:00}-{state.Level}-resting.png"));
                // With no free piece FirstOrDefault gives one whose Name is null, which is why the
                // pattern tests Name.
                if (state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed) is { Name: not null } piece)
                {
                    game.Down(piece.At.X, piece.At.Y);
                    game.Move(piece.At.X + 90, piece.At.Y - 60);
                    game.Wait(0.5);
                    Save(game, Path.Combine(folder, $"{level:00}-{state.Level}-held.png"));
                    game.Up();
                }
                // The state returned here steers the loop: a null Level ends it early.
                state = HeadlessPlay.NextLevel(game, game.Wait(1));
            }
            LevelList(game, folder);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    /// <summary>The level list, reached by the pause button and the way home, once its cells are filled.</summary>
    static void LevelList(PlaytestDriver game, string folder)
    {
        foreach (var name in (string[])["hud.pauseButton", "popupPause.buttonBackHome"])
        {
            var state = game.Wait(1);
            for (var waited = 0; waited < 10 && state.Buttons.All(b => b.Name != name); waited++) state = game.Wait(1);
            if (state.Buttons.FirstOrDefault(b => b.Name == name) is not { Name: not null } button)
            {
                Console.Error.WriteLine($"No {name} to reach the level list by; there are {string.Join(", ", state.Buttons.Select(b => b.Name))}.");
                return;
            }
            game.Click(button.At.X, button.At.Y);
        }
        if (!game.Wait(2).Popups.Contains("popupLevels"))
        {
            Console.Error.WriteLine("The level list did not open.");
            return;
        }
        Save(game, Path.Combine(folder, "list.png"));
    }

    static void Save(PlaytestDriver game, string file) => File.WriteAllBytes(file, Painter.SnapshotPng(game.Runtime, Width, Height));

    /// <summary>For each picture of the same name in both folders: how many pixels differ, by how much at most, and on average.</summary>
    public static int Compare(string before, string after)
    {
        foreach (var file in Directory.GetFiles(before, "*.png").Order())
        {
            var other = Path.Combine(after, Path.GetFileName(file));
            if (!File.Exists(other))
            {
                Console.WriteLine($"{Path.GetFileName(file)}: missing after");
                continue;
            }
            using var a = SKBitmap.Decode(file);
            using var b = SKBitmap.Decode(other);
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"{Path.GetFileName(file)}: sizes differ");
                continue;
            }
            var (differing, most, total) = (0, 0, 0L);
            var pa = a.GetPixelSpan();
            var pb = b.GetPixelSpan();
            // Takes four bytes as one pixel and reads both spans at the same index, so the two
            // bitmaps must share a layout.
            for (var i = 0; i < pa.Length; i += 4)
            {
                var step = 0;
                // A pixel's difference is its largest channel difference: (10, 20, 30, 255)
                // against (12, 15, 30, 255) gives 5, not 7.
                for (var c = 0; c < 4; c++) step = Math.Max(step, Math.Abs(pa[i + c] - pb[i + c]));
                if (step == 0) continue;
                differing++;
                most = Math.Max(most, step);
                total += step;
            }
            // The average covers differing pixels only: two pixels off by 5 and 10 give 7.5
            // however large the picture is. The zero case avoids dividing 0 by 0.
            Console.WriteLine(FormattableString.Invariant($"{Path.GetFileName(file)}: {differing} of {a.Width * a.Height} pixels differ, at most by {most}, on average by {(differing == 0 ? 0 : total / (double)differing):0.0} of 255"));
        }
        return 0;
    }
}

/*
 * Sets up three commands and makes each one's result the process exit code: 0 for success, 1 when
 * something failed, 2 when no content folder was found. The check and sheet commands get their
 * assets from Open and their level names from Chosen, then load and dispose one level at a time.
 * The picture command needs neither and passes its SVG files straight to LevelSheet.
 */
using System.CommandLine;
using SkiaSharp;
using JustSo.Engine;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;

namespace JustSo.Tools.Levels;

/// <summary>Checks the levels in a content folder and draws them for review.</summary>
static class Program
{
    static int Main(string[] args)
    {
        var content = new Option<DirectoryInfo?>("--content") { Description = "the content folder (default: the nearest 'content' folder above here)" };
        var only = new Option<string[]>("--level") { Description = "only these levels", AllowMultipleArgumentsPerToken = true };

        var check = new Command("check", "validate every level, as the game does when it loads one") { content, only };
        // The lambda runs only once Invoke picks this command. A null from Open is passed on, and
        // Check turns it into exit code 2.
        check.SetAction(result => Check(Open(result.GetValue(content)), result.GetValue(only)));

        var output = new Argument<DirectoryInfo>("folder") { Description = "where the PNG files go" };
        var contact = new Option<FileInfo?>("--contact") { Description = "also lay every finished level out on this one PNG, in course order" };
        var sheet = new Command("sheet", "draw each level at its start and finished, at 540 × 960") { output, content, only, contact };
        sheet.SetAction(result => Sheet(Open(result.GetValue(content)), result.GetValue(only), result.GetValue(output)!, result.GetValue(contact)));

        var pictures = new Argument<FileInfo[]>("pictures") { Description = "SVG pictures, whatever their level says", Arity = ArgumentArity.OneOrMore };
        var into = new Option<DirectoryInfo>("--out") { Description = "where the PNG files go", Required = true };
        var picture = new Command("picture", "draw bare pictures at 540 × 960, before their level exists") { pictures, into };
        picture.SetAction(result => LevelSheet.WritePictures(result.GetValue(pictures)!, result.GetValue(into)!));

        var root = new RootCommand("Checks and draws the game's levels.") { check, sheet, picture };
        return root.Parse(args).Invoke();
    }

    static Assets? Open(DirectoryInfo? folder)
    {
        // A folder given by hand is taken as it is: if it does not exist, the search is not tried
        // instead.
        var path = folder?.FullName ?? FindContent();
        if (path != null && Directory.Exists(path)) return new Assets(path);
        Console.Error.WriteLine("No content folder found; pass --content.");
        return null;
    }

    static string? FindContent()
    {
        // Climbs from the current directory to the root. The levels subfolder must be there too,
        // so an unrelated folder named content is passed over.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", LevelFiles.Folder))) return Path.Combine(dir.FullName, "content");
        return null;
    }

    /// <summary>
    /// Names given by hand are used in their given order, repeats included, and are not looked up
    /// here.
    /// </summary>
    static IEnumerable<string> Chosen(Assets assets, string[]? only) =>
        only is { Length: > 0 } ? only : LevelLoader.Names(assets);

    static int Check(Assets? assets, string[]? only)
    {
        if (assets == null) return 2;
        var failed = 0;
        var count = 0;
        // The order is checked even when --level narrows the run, and a problem in it alone is
        // enough for exit code 1.
        if (LevelOrder.Read(assets).Problem is { } orderProblem)
        {
            Console.WriteLine(orderProblem);
            failed++;
        }
        foreach (var name in Chosen(assets, only))
        {
            count++;
            // A level counts as failed when Level is null, not because problems were printed.
            var result = LevelLoader.Load(assets, name, PlayCatalogue.CheckDensity);
            foreach (var problem in result.Problems) Console.WriteLine(problem);
            if (result.Level is { } level)
            {
                // Notes are advice: they leave failed, and so the exit code, untouched.
                foreach (var note in LevelCheck.StartsOverControls($"content/{LevelFiles.Folder}/{name}", level)) Console.WriteLine($"note: {note}");
                Console.WriteLine($"{name}: ok, {level.Definition.Pieces.Count} pieces");
                level.Dispose();
            }
            else failed++;
        }
        if (count == 0) Console.WriteLine("No levels found.");
        Console.WriteLine(failed == 0 ? $"{count} levels checked." : $"{failed} of {count} levels are broken.");
        // Finding no levels also gives 1, so a wrong or empty folder cannot pass as a good check.
        return failed == 0 && count > 0 ? 0 : 1;
    }

    static int Sheet(Assets? assets, string[]? only, DirectoryInfo output, FileInfo? contact)
    {
        if (assets == null) return 2;
        output.Create();
        var failed = 0;
        var finishedImages = new List<SKImage>();
        foreach (var name in Chosen(assets, only))
        {
            // Loaded at the density that Render uses for its scale, so the layer images suit the
            // size they are drawn at.
            var result = LevelLoader.Load(assets, name, LevelSheet.Density);
            foreach (var problem in result.Problems) Console.WriteLine(problem);
            if (result.Level is not { } level) { failed++; continue; }
            using (level)
            {
                foreach (var (suffix, finished) in new[] { ("start", false), ("finished", true) })
                {
                    var file = Path.Combine(output.FullName, $"{name}-{suffix}.png");
                    var image = LevelSheet.Render(level, finished);
                    LevelSheet.Save(image, file);
                    // Finished images must outlive this loop when a contact sheet is wanted,
                    // because WriteContact draws from them all at once. The others are released
                    // here.
                    if (finished && contact != null) finishedImages.Add(image);
                    else image.Dispose();
                    Console.WriteLine(file);
                }
            }
        }
        if (contact != null)
        {
            // Cells follow the order in which the levels were drawn, and the images may be
            // disposed only after this call.
            LevelSheet.WriteContact(finishedImages, contact.FullName);
            foreach (var image in finishedImages) image.Dispose();
            Console.WriteLine(contact.FullName);
        }
        return failed == 0 ? 0 : 1;
    }
}

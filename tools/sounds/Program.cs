/*
 * Renders the effects and then the music loop, passing each finished track through Write, which
 * measures it, saves it and reports whether its peak leaves enough headroom. One failing clip
 * doesn't stop the rest; it only turns the exit code to 1. All randomness starts from Seed, so
 * runs repeat.
 */
using System.Globalization;

namespace JustSo.Tools.Sounds;

/// <summary>
/// Makes every sound of the game and writes it as a WAV file, printing each one's peak and loudness.
/// Usage: JustSo.Sounds [output folder, default content/Audios] [--plots folder].
/// </summary>
static class Program
{
    const int Seed = 20240611;

    static int Main(string[] args)
    {
        var output = "content/Audios";
        string? plots = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--plots" && i + 1 < args.Length) plots = args[++i];
            else output = args[i];
        }
        Directory.CreateDirectory(output);
        if (plots != null) Directory.CreateDirectory(plots);

        Console.WriteLine($"{"clip",-16} {"seconds",8} {"peak dB",8} {"rms dB",8} {"max400",8}  what");
        var failed = false;
        // Each clip gets its own generator, seeded from its name, so adding or reordering clips
        // leaves the noise of the others alone. The |= still calls Write after an earlier failure.
        foreach (var (name, what, make) in Effects.All)
            failed |= !Write(make(new Voices(Seed + StableHash(name))), name, what, output, plots);

        var music = Music.Make(new Voices(Seed), Seed);
        failed |= !Write(music, "sfx_bg", "background loop", output, plots);
        var (seam, around) = Meter.LoopSeam(music);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loop seam step {seam:0.0000}, largest step within 10 ms of it {around:0.0000}"));
        return failed ? 1 : 0;
    }

    // String hashes change from run to run; the files must not.
    static int StableHash(string text) => text.Aggregate(17, (hash, c) => unchecked(hash * 31 + c));

    static bool Write(Track track, string name, string what, string output, string? plots)
    {
        var peak = Meter.ToDecibels(Meter.Peak(track));
        var seconds = (double)track.Length / Track.Rate;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-16} {seconds,8:0.00} {peak,8:0.0} {Meter.Rms(track),8:0.0} {Meter.MomentaryMax(track),8:0.0}  {what}"));
        Wav.Write(track, Path.Combine(output, name + ".wav"));
        if (plots != null) Plot.Draw(track, Path.Combine(plots, name + ".png"));
        // The limit is in decibels, about 0.944 of full scale. The files are already written by
        // now, so a failing clip can still be heard and viewed.
        if (peak < -0.5) return true;
        Console.Error.WriteLine($"{name} clips");
        return false;
    }
}

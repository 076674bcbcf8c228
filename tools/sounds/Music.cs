namespace JustSo.Tools.Sounds;

/// <summary>
/// The background tune: sixteen bars of a calm mallet melody over plucked arpeggios and a soft bass. It is
/// rendered on a circular track, so the last notes and the room ring on into the first bar: the loop has no seam.
/// </summary>
static class Music
{
    const double BeatsPerMinute = 76;
    const int EighthsPerBar = 8;
    const double Humanise = 0.006;

    /// <summary>Peak of the finished loop; it sits well under the effects, which peak at -1 dB.</summary>
    public const double PeakDecibels = -9;

    static readonly string[] Chords =
    [
        "C3 E3 G3", "A2 C3 E3", "F2 A2 C3", "G2 B2 D3", "C3 E3 G3", "E2 G2 B2", "F2 A2 C3", "G2 B2 D3",
        "A2 C3 E3", "F2 A2 C3", "C3 E3 G3", "G2 B2 D3", "F2 A2 C3", "C3 E3 G3", "D3 F3 A3", "G2 B2 D3",
    ];

    // One bar per entry: note (or "r" for a rest) and its length in eighths.
    static readonly string[] Melody =
    [
        "E5:3 D5:1 C5:2 G4:2", "A4:2 C5:2 E5:4", "F5:3 E5:1 D5:2 C5:2", "D5:4 r:2 B4:2",
        "C5:2 E5:2 G5:3 E5:1", "G5:2 B4:2 E5:4", "A5:3 G5:1 F5:2 A4:2", "D5:6 r:2",
        "E5:2 C5:2 A4:2 C5:2", "F5:3 E5:1 C5:4", "G5:3 F5:1 E5:2 C5:2", "D5:4 B4:2 D5:2",
        "C5:2 F5:2 A5:3 G5:1", "E5:2 G5:2 E5:4", "F5:2 E5:2 D5:2 A4:2", "B4:2 D5:2 G4:4",
    ];

    // Eighth positions of the arpeggio within a bar, with the chord tone each one plays.
    static readonly (int Eighth, int Tone)[] Arpeggio = [(0, 0), (1, 1), (2, 2), (3, 1), (4, 0), (5, 1), (6, 2), (7, 1)];

    static double Eighth => 60 / BeatsPerMinute / 2;
    public static double Seconds => Chords.Length * EighthsPerBar * Eighth;

    public static Track Make(Voices voices, int seed)
    {
        var random = new Random(seed);
        double Jitter() => (random.NextDouble() * 2 - 1) * Humanise;
        var track = new Track(Seconds, circular: true);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * EighthsPerBar * Eighth;
            var tones = Chords[bar].Split(' ').Select(Notes.Midi).ToArray();
            // The bass: root on the first beat, fifth on the third.
            track.Add(voices.Pluck(Voices.Frequency(tones[0] - 12), 2.6, 0.2), start + Jitter(), 0.9f);
            track.Add(voices.Pluck(Voices.Frequency(tones[2] - 12), 2.2, 0.2), start + 4 * Eighth + Jitter(), 0.6f);
            foreach (var (eighth, tone) in Arpeggio)
            {
                var accent = eighth % 4 == 0 ? 1f : 0.75f;
                var pan = tone == 1 ? 0.35f : -0.25f;
                track.Add(voices.Pluck(Voices.Frequency(tones[tone] + 12), 1.6, 0.35), start + eighth * Eighth + Jitter(), 0.28f * accent, pan);
            }
            var at = start;
            foreach (var note in Melody[bar].Split(' '))
            {
                var parts = note.Split(':');
                var length = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    var ring = Math.Max(1.1, length * Eighth * 1.6);
                    track.Add(voices.Mallet(Notes.Hz(parts[0]), ring, 0.3), at + Jitter(), 0.55f, 0.05f);
                    // A quiet octave-up twin warms the mallet on the longer notes.
                    if (length >= 3) track.Add(voices.Mallet(Notes.Hz(parts[0]) * 2, ring * 0.7, 0.2), at + Jitter(), 0.1f, -0.2f);
                }
                at += length * Eighth;
            }
            if (bar % 4 == 0) track.Add(voices.Chime(Voices.Frequency(tones[0] + 36), 2.5), start, 0.06f, 0.5f);
        }
        Reverb.Apply(track, 0.35f);
        track.NormalisePeak(PeakDecibels);
        return track;
    }
}

/*
 * Holds a table of short sounds, each a clip name, a description and a function that renders it
 * from the voices it is given; nothing is rendered until that function is called. Each function
 * hands Render a length in seconds, a reverb amount and a callback that adds notes to the track by
 * start time, level and, where given, pan. Render does the rest: it makes the track, runs the
 * callback, then applies reverb, edge fades and peak level in that order.
 */
namespace JustSo.Tools.Sounds;

/// <summary>The game's one-shot effects, each a few notes on the wooden instruments.</summary>
static class Effects
{
    const double ReverbTail = 0.5;
    const double PeakDecibels = -1;

    /// <summary>Clip name (as the game loads it from the Audios folder) and how to make it.</summary>
    public static readonly (string Name, string What, Func<Voices, Track> Make)[] All =
    [
        ("sfx_btn", "button click: a small, dry wood block", v => Render(0.16, 0.06f, t =>
            t.Add(v.Knock(1250, 0.09), 0, 0.8f))),
        ("sfx_pickup", "piece picked up: a light upward pluck", v => Render(0.35, 0.1f, t =>
        {
            t.Add(v.Pluck(Notes.Hz("A5"), 0.25, 0.35), 0, 0.5f, -0.1f);
            t.Add(v.Pluck(Notes.Hz("E6"), 0.22, 0.3), 0.035, 0.45f, 0.1f);
        })),
        ("sfx_yay", "right drop: a rising mallet arpeggio", v => Render(1.0, 0.16f, t =>
        {
            string[] rise = ["C5", "E5", "G5", "C6"];
            // The four notes start at 0, 0.065, 0.13 and 0.195 seconds, while the level climbs
            // from 0.55 to 0.79 and the pan moves from -0.3 to 0.3.
            for (var i = 0; i < rise.Length; i++)
                t.Add(v.Mallet(Notes.Hz(rise[i]), 0.7, 0.45), i * 0.065, 0.55f + i * 0.08f, -0.3f + i * 0.2f);
        })),
        ("sfx_wrong", "wrong drop: a gentle low double knock", v => Render(0.6, 0.08f, t =>
        {
            t.Add(v.Knock(Notes.Hz("A2"), 0.32), 0, 1f);
            t.Add(v.Knock(Notes.Hz("E2"), 0.38), 0.11, 0.85f);
        })),
        ("sfx_win", "win: a short phrase that ends on a rolled chord", v => Render(2.6, 0.22f, t =>
        {
            (string Note, double At)[] phrase = [("G4", 0), ("C5", 0.14), ("E5", 0.28), ("D5", 0.42), ("G5", 0.56)];
            foreach (var (note, at) in phrase) t.Add(v.Mallet(Notes.Hz(note), 0.8, 0.5), at, 0.7f);
            string[] chord = ["C3", "G3", "C4", "E4", "G4", "C5", "E5"];
            // The roll starts at 0.78, after the phrase's last note at 0.56, and its seventh note
            // falls at 0.99. Dividing by 6f spreads the pan evenly from -0.5 to 0.5; an integer
            // division would leave all but the last note at -0.5.
            for (var i = 0; i < chord.Length; i++)
                t.Add(v.Pluck(Notes.Hz(chord[i]), 1.8, 0.45), 0.78 + i * 0.035, 0.45f, -0.5f + i / 6f);
            t.Add(v.Mallet(Notes.Hz("C6"), 1.4, 0.4), 0.78, 0.6f);
        })),
        ("sfx_lose", "time out: a soft falling phrase", v => Render(2.0, 0.2f, t =>
        {
            (string Note, double At)[] fall = [("E5", 0), ("D5", 0.22), ("C5", 0.44), ("A4", 0.7)];
            foreach (var (note, at) in fall) t.Add(v.Mallet(Notes.Hz(note), 0.9, 0.3), at, 0.7f);
            // Starts together with the last note of the fall, at 0.7; the E3 follows 0.04 seconds
            // later.
            t.Add(v.Pluck(Notes.Hz("A2"), 1.4, 0.25), 0.7, 0.6f);
            t.Add(v.Pluck(Notes.Hz("E3"), 1.2, 0.25), 0.74, 0.35f, 0.3f);
        })),
        ("sfx_popup", "popup opens: two soft notes upward", v => Render(0.7, 0.14f, t =>
        {
            t.Add(v.Air(900, 0.18, 0.6), 0, 0.25f);
            t.Add(v.Mallet(Notes.Hz("G4"), 0.5, 0.3), 0.04, 0.6f, -0.15f);
            t.Add(v.Mallet(Notes.Hz("D5"), 0.55, 0.3), 0.12, 0.55f, 0.15f);
        })),
        ("sfx_tick", "a tick of the last seconds: a clock-like wood tock", v => Render(0.2, 0.04f, t =>
        {
            // Both knocks start at 0, so the high and the low one are heard as a single tock.
            t.Add(v.Knock(1900, 0.07), 0, 0.6f);
            t.Add(v.Knock(620, 0.1), 0, 0.4f);
        })),
        ("sfx_booster", "booster used: a quick glissando of plucks", v => Render(1.0, 0.18f, t =>
        {
            string[] run = ["C5", "D5", "E5", "G5", "A5", "C6"];
            for (var i = 0; i < run.Length; i++)
                t.Add(v.Pluck(Notes.Hz(run[i]), 0.6, 0.55), i * 0.04, 0.45f, -0.4f + i * 0.16f);
            // Falls at 0.24, where a seventh note of the run would be (6 × 0.04), so it caps the
            // glissando in time.
            t.Add(v.Chime(Notes.Hz("C7"), 0.7), 0.24, 0.15f);
        })),
        ("freeze", "freeze booster: a falling shimmer of glass chimes over a cold breath", v => Render(1.8, 0.3f, t =>
        {
            t.Add(v.Air(5200, 1.1, 0.25), 0, 0.35f);
            string[] fall = ["E7", "B6", "G6", "E6", "B5"];
            // Starts run from 0.05 to 0.33 seconds and the pan from 0.45 to -0.43, the opposite
            // way to the booster's run.
            for (var i = 0; i < fall.Length; i++)
                t.Add(v.Chime(Notes.Hz(fall[i]), 1.1), 0.05 + i * 0.07, 0.35f, 0.45f - i * 0.22f);
        })),
        ("sfx_unlock", "level unlocked: a wooden latch, then a bright rising pair", v => Render(1.2, 0.18f, t =>
        {
            t.Add(v.Knock(760, 0.08), 0, 0.7f);
            t.Add(v.Knock(980, 0.07), 0.06, 0.6f);
            t.Add(v.Mallet(Notes.Hz("E5"), 0.8, 0.5), 0.18, 0.6f, -0.2f);
            t.Add(v.Mallet(Notes.Hz("B5"), 0.9, 0.5), 0.3, 0.6f, 0.2f);
            t.Add(v.Chime(Notes.Hz("E6"), 0.8), 0.3, 0.2f);
        })),
        ("sfx_coin_reward", "reward: bright chimes, like coins in a dish", v => Render(1.1, 0.15f, t =>
        {
            (string Note, double At)[] coins = [("B5", 0), ("E6", 0.08), ("B5", 0.2), ("G#6", 0.26)];
            // The threshold lies between the second note (0.08) and the third (0.2), so the first
            // pair is panned to -0.2 and the second pair to 0.2.
            foreach (var (note, at) in coins) t.Add(v.Chime(Notes.Hz(note), 0.6), at, 0.4f, at > 0.1 ? 0.2f : -0.2f);
        })),
    ];

    static Track Render(double seconds, float wet, Action<Track> play)
    {
        // Short sounds get a short room tail, so a click stays a click.
        var tail = Math.Min(ReverbTail, seconds);
        // The tail is added to the length, so the room can ring on after the notes. The 0.16
        // second click gets a tail of 0.16 and a track of 0.32; the 2.6 second win gets the full
        // 0.5 and a track of 3.1.
        var track = new Track(seconds + tail);
        play(track);
        Reverb.Apply(track, wet, 0.7f);
        // Scales with the tail, so a short sound gets a short fade: 0.096 seconds for the click,
        // 0.3 for the win.
        track.FadeEdges(0.001, tail * 0.6);
        // Has to stay last, since reverb and fades change the peak. It also means that the levels
        // given to the notes only balance them within one effect.
        track.NormalisePeak(PeakDecibels);
        return track;
    }
}

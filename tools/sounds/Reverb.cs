/*
 * Adds a reverberant tail to a track in place, leaving the dry signal at full level. Apply runs
 * Process once per channel with separate delay lines, so nothing crosses between sides. Each
 * sample feeds the combs side by side, and their sum then passes through the all-passes in turn.
 */
namespace JustSo.Tools.Sounds;

/// <summary>
/// A small, soft room: parallel damped combs into series all-passes, with slightly different lengths per side for
/// width. On a circular track it runs round twice, so that the tail of the end rings into the start.
/// </summary>
static class Reverb
{
    static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    static readonly int[] AllpassLengths = [556, 441];
    const int StereoSpread = 23;
    const float Feedback = 0.78f;
    const float Damping = 0.35f;
    const float AllpassFeedback = 0.5f;

    public static void Apply(Track track, float wet, float roomScale = 1)
    {
        Process(track.Left, wet, 0, roomScale, track.Circular);
        Process(track.Right, wet, StereoSpread, roomScale, track.Circular);
    }

    static void Process(float[] samples, float wet, int spread, float roomScale, bool circular)
    {
        // Lengths are in samples. The scale must leave even the 441-sample all-pass at least one
        // long, since an empty line can't be read.
        var combs = CombLengths.Select(l => new float[(int)((l + spread) * roomScale)]).ToArray();
        var combIndex = new int[combs.Length];
        var combLow = new float[combs.Length];
        var allpasses = AllpassLengths.Select(l => new float[(int)((l + spread) * roomScale)]).ToArray();
        var allpassIndex = new int[allpasses.Length];
        var dry = (float[])samples.Clone();
        var passes = circular ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            // On a circular track the first pass only charges the delay lines, which carry over
            // into the second, the one that is stored.
            var keep = pass == passes - 1;
            for (var n = 0; n < dry.Length; n++)
            {
                // A quarter each, as the four combs are summed.
                var input = dry[n] * 0.25f;
                float sum = 0;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var output = line[combIndex[c]];
                    // This low-pass sits inside the feedback loop, so highs fade faster on each
                    // trip. Its gain is at most 1, so Feedback below 1 makes the tail die away.
                    combLow[c] = output * (1 - Damping) + combLow[c] * Damping;
                    line[combIndex[c]] = input + combLow[c] * Feedback;
                    combIndex[c] = (combIndex[c] + 1) % line.Length;
                    sum += output;
                }
                for (var a = 0; a < allpasses.Length; a++)
                {
                    var line = allpasses[a];
                    var delayed = line[allpassIndex[a]];
                    line[allpassIndex[a]] = sum + delayed * AllpassFeedback;
                    sum = delayed - sum;
                    allpassIndex[a] = (allpassIndex[a] + 1) % line.Length;
                }
                if (keep) samples[n] = dry[n] + sum * wet;
            }
        }
    }
}

namespace JustSo.Tools.Sounds;

/// <summary>Peak and loudness readings of a finished track.</summary>
static class Meter
{
    const double LoudnessBlockSeconds = 0.4;

    public static double Peak(Track track)
    {
        double peak = 0;
        for (var i = 0; i < track.Length; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(track.Left[i]), Math.Abs(track.Right[i])));
        return peak;
    }

    public static double ToDecibels(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);

    /// <summary>Mean power of both channels over the whole track, in dB below full scale.</summary>
    public static double Rms(Track track)
    {
        double sum = 0;
        for (var i = 0; i < track.Length; i++)
            sum += track.Left[i] * track.Left[i] + track.Right[i] * track.Right[i];
        return 10 * Math.Log10(Math.Max(sum / (2.0 * track.Length), 1e-12));
    }

    /// <summary>Loudest 400 ms window's mean power, in dB below full scale: how loud the sound feels at its height.</summary>
    public static double MomentaryMax(Track track)
    {
        var block = (int)(LoudnessBlockSeconds * Track.Rate);
        if (block >= track.Length) return Rms(track);
        double sum = 0, best = 0;
        for (var i = 0; i < track.Length; i++)
        {
            sum += track.Left[i] * track.Left[i] + track.Right[i] * track.Right[i];
            if (i >= block)
            {
                var j = i - block;
                sum -= track.Left[j] * track.Left[j] + track.Right[j] * track.Right[j];
            }
            if (i >= block - 1) best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(Math.Max(best / (2.0 * block), 1e-12));
    }

    /// <summary>
    /// The step between the last and the first sample, against the largest step between neighbours within
    /// <paramref name="aroundSeconds"/> of the loop point: a click would stand out as a seam far above its neighbours.
    /// </summary>
    public static (double Seam, double Around) LoopSeam(Track track, double aroundSeconds = 0.01)
    {
        var span = (int)(aroundSeconds * Track.Rate);
        double around = 0;
        for (var offset = -span; offset < span; offset++)
        {
            if (offset == -1) continue;
            var a = (offset + track.Length) % track.Length;
            var b = (offset + 1 + track.Length) % track.Length;
            around = Math.Max(around, Math.Max(Math.Abs(track.Left[b] - track.Left[a]), Math.Abs(track.Right[b] - track.Right[a])));
        }
        var last = track.Length - 1;
        var seam = Math.Max(Math.Abs(track.Left[0] - track.Left[last]), Math.Abs(track.Right[0] - track.Right[last]));
        return (seam, around);
    }
}

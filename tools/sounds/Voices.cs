namespace JustSo.Tools.Sounds;

/// <summary>The instruments: each returns one mono note that decays to silence on its own.</summary>
sealed class Voices(int seed)
{
    const int Rate = Track.Rate;
    const double AttackSeconds = 0.0015;

    readonly Random random = new(seed);

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A plucked string: a delay line one period long, excited by a soft noise burst and damped by a two-point
    /// average, so high partials die first as on a real string. <paramref name="brightness"/> 0..1 sets the pick.
    /// </summary>
    public float[] Pluck(double frequency, double decaySeconds, double brightness = 0.5)
    {
        var period = Rate / frequency;
        var length = (int)period;
        var fraction = period - length;
        var line = new double[length];
        // Softer picks are a low-passed burst; the ring starts from that shape.
        double smooth = 0;
        var softness = 1 - brightness * 0.8;
        for (var i = 0; i < line.Length; i++)
        {
            smooth += (random.NextDouble() * 2 - 1 - smooth) * (1 - softness * 0.85);
            line[i] = smooth;
        }
        RemoveMean(line);
        // Loss per round trip that gives the wanted 60 dB decay time.
        var loss = Math.Pow(10, -3 / (decaySeconds * frequency));
        var output = new float[(int)(decaySeconds * Rate)];
        double allpassState = 0, previousIn = 0;
        var coefficient = (1 - fraction) / (1 + fraction);
        var index = 0;
        for (var n = 0; n < output.Length; n++)
        {
            var current = line[index];
            var next = line[(index + 1) % length];
            var averaged = loss * (0.5 * current + 0.5 * next);
            // First-order all-pass tunes the fractional part of the period.
            var tuned = coefficient * averaged + previousIn - coefficient * allpassState;
            previousIn = averaged;
            allpassState = tuned;
            line[index] = tuned;
            output[n] = (float)current;
            index = (index + 1) % length;
        }
        Shape(output);
        return output;
    }

    /// <summary>
    /// A struck wooden bar: a few decaying partials at tuned-bar ratios, the upper ones short-lived, plus the thump
    /// of the mallet. <paramref name="hardness"/> 0..1 lifts the upper partials.
    /// </summary>
    public float[] Mallet(double frequency, double decaySeconds, double hardness = 0.4) =>
        Modes(frequency, decaySeconds, [(1, 1, 1), (3.93, 0.35 * hardness + 0.05, 0.28), (9.2, 0.18 * hardness, 0.09)], 0.12 * hardness + 0.03);

    /// <summary>A bell or glass chime: inharmonic partials that ring long.</summary>
    public float[] Chime(double frequency, double decaySeconds) =>
        Modes(frequency, decaySeconds, [(1, 1, 1), (2.76, 0.45, 0.6), (5.4, 0.25, 0.35), (8.93, 0.12, 0.2)], 0.02);

    /// <summary>A hollow wooden knock: a low bar with a quick, woody decay and a muffled thump.</summary>
    public float[] Knock(double frequency, double decaySeconds) =>
        Modes(frequency, decaySeconds, [(1, 1, 1), (2.57, 0.45, 0.55), (4.9, 0.2, 0.3)], 0.25);

    float[] Modes(double frequency, double decaySeconds, (double Ratio, double Gain, double Life)[] modes, double thump)
    {
        var output = new float[(int)(decaySeconds * Rate)];
        foreach (var (ratio, gain, life) in modes)
        {
            var f = frequency * ratio;
            if (f > Rate * 0.45 || gain <= 0) continue;
            var tau = decaySeconds * life / 6.9;
            var phase = random.NextDouble() * 0.2;
            for (var n = 0; n < output.Length; n++)
            {
                var t = (double)n / Rate;
                output[n] += (float)(gain * Math.Exp(-t / tau) * Math.Sin(2 * Math.PI * f * t + phase));
            }
        }
        if (thump > 0) AddThump(output, frequency, thump);
        Shape(output);
        return output;
    }

    /// <summary>The mallet's contact: a few milliseconds of noise, low-passed near the note.</summary>
    void AddThump(float[] output, double frequency, double gain)
    {
        var length = Math.Min(output.Length, (int)(0.012 * Rate));
        var alpha = Math.Min(1, 2 * Math.PI * frequency * 2 / Rate);
        double state = 0;
        for (var n = 0; n < length; n++)
        {
            state += alpha * (random.NextDouble() * 2 - 1 - state);
            var envelope = Math.Exp(-n / (0.003 * Rate));
            output[n] += (float)(gain * 4 * state * envelope);
        }
    }

    /// <summary>Breath of air: noise band-passed around <paramref name="centre"/>, swelling and fading.</summary>
    public float[] Air(double centre, double seconds, double swell = 0.3)
    {
        var output = new float[(int)(seconds * Rate)];
        double low = 0, band = 0;
        var f = 2 * Math.Sin(Math.PI * centre / Rate);
        const double Damping = 0.6;
        for (var n = 0; n < output.Length; n++)
        {
            var x = random.NextDouble() * 2 - 1;
            // State-variable filter, band-pass output.
            low += f * band;
            var high = x - low - Damping * band;
            band += f * high;
            var t = (double)n / output.Length;
            var envelope = t < swell ? Math.Sin(Math.PI / 2 * t / swell) : Math.Pow(Math.Cos(Math.PI / 2 * (t - swell) / (1 - swell)), 2);
            output[n] = (float)(band * envelope * 0.5);
        }
        return output;
    }

    static void RemoveMean(double[] line)
    {
        var mean = line.Average();
        for (var i = 0; i < line.Length; i++) line[i] -= mean;
    }

    /// <summary>A smooth onset and a fade over the last tenth, so no note starts or stops with a click.</summary>
    static void Shape(float[] output)
    {
        var attack = (int)(AttackSeconds * Rate);
        for (var n = 0; n < attack && n < output.Length; n++) output[n] *= (float)n / attack;
        var tail = Math.Max(1, output.Length / 10);
        for (var n = 0; n < tail; n++)
            output[output.Length - 1 - n] *= (float)(n / (double)tail);
    }
}

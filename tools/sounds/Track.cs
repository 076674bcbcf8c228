namespace JustSo.Tools.Sounds;

/// <summary>A stereo buffer that voices are mixed into; a circular track wraps tails round to its start.</summary>
sealed class Track(double seconds, bool circular = false)
{
    public const int Rate = 48000;

    public float[] Left { get; } = new float[(int)Math.Ceiling(seconds * Rate)];
    public float[] Right { get; } = new float[(int)Math.Ceiling(seconds * Rate)];
    public bool Circular { get; } = circular;
    public int Length => Left.Length;

    /// <summary>Mixes mono <paramref name="voice"/> in at <paramref name="at"/> seconds, panned -1 (left) to 1 (right).</summary>
    public void Add(float[] voice, double at, float gain = 1, float pan = 0)
    {
        // Constant-power pan keeps a note equally loud wherever it sits.
        var angle = (pan + 1) * MathF.PI / 4;
        var left = gain * MathF.Cos(angle);
        var right = gain * MathF.Sin(angle);
        var start = (int)Math.Round(at * Rate);
        for (var i = 0; i < voice.Length; i++)
        {
            var index = start + i;
            if (Circular) index = ((index % Length) + Length) % Length;
            else if (index < 0 || index >= Length) continue;
            Left[index] += voice[i] * left;
            Right[index] += voice[i] * right;
        }
    }

    /// <summary>Scales both channels so that the louder peak sits at <paramref name="decibels"/> below full scale.</summary>
    public void NormalisePeak(double decibels)
    {
        var peak = Meter.Peak(this);
        if (peak <= 0) return;
        Scale((float)(Math.Pow(10, decibels / 20) / peak));
    }

    public void Scale(float factor)
    {
        for (var i = 0; i < Length; i++)
        {
            Left[i] *= factor;
            Right[i] *= factor;
        }
    }

    /// <summary>A short raised-cosine fade at both ends, so that a one-shot starts and stops without a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = (int)(fadeInSeconds * Rate);
        var fadeOut = (int)(fadeOutSeconds * Rate);
        for (var i = 0; i < fadeIn && i < Length; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
            Left[i] *= g;
            Right[i] *= g;
        }
        for (var i = 0; i < fadeOut && i < Length; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
            Left[Length - 1 - i] *= g;
            Right[Length - 1 - i] *= g;
        }
    }
}

/*
 * Renders a track as one picture, with both channels averaged to mono. Draw clears the bitmap,
 * lets DrawWave fill the top band through the canvas and DrawSpectrum set the pixels below it,
 * then encodes the result. Both halves map column x to the same position in the track, so a
 * waveform feature sits above its own spectrum. For each column DrawSpectrum windows the samples,
 * transforms them with Fft and colours each row through Heat.
 */
using SkiaSharp;

namespace JustSo.Tools.Sounds;

/// <summary>Draws a track's waveform over its spectrogram (log frequency, 40 Hz to 20 kHz) to a PNG for a look.</summary>
static class Plot
{
    const int Width = 1200;
    const int WaveHeight = 160;
    const int SpectrumHeight = 320;
    const int WindowSize = 2048;
    const double LowestHz = 40;
    const double HighestHz = 20000;
    const double FloorDecibels = -90;

    public static void Draw(Track track, string path)
    {
        using var bitmap = new SKBitmap(Width, WaveHeight + SpectrumHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x20, 0x18, 0x20));
        DrawWave(canvas, track);
        DrawSpectrum(bitmap, track);
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    static void DrawWave(SKCanvas canvas, Track track)
    {
        using var paint = new SKPaint { Color = new SKColor(0xF5, 0xB9, 0x42), StrokeWidth = 1 };
        using var clip = new SKPaint { Color = SKColors.Red, StrokeWidth = 1 };
        var middle = WaveHeight / 2f;
        for (var x = 0; x < Width; x++)
        {
            // The product is taken as long because 1199 * Length passes the int range at about 37
            // seconds of samples. Neighbouring columns share a boundary, so each sample lands in
            // exactly one.
            var from = (int)((long)x * track.Length / Width);
            var to = (int)((long)(x + 1) * track.Length / Width);
            // Starting at zero ties each line to the middle, and a column with no samples still
            // has a valid range.
            float low = 0, high = 0;
            for (var i = from; i < to; i++)
            {
                var s = (track.Left[i] + track.Right[i]) / 2;
                low = Math.Min(low, s);
                high = Math.Max(high, s);
            }
            canvas.DrawLine(x, middle - high * middle, x, middle - low * middle, high >= 0.999f || low <= -0.999f ? clip : paint);
        }
    }

    static void DrawSpectrum(SKBitmap bitmap, Track track)
    {
        var real = new double[WindowSize];
        var imaginary = new double[WindowSize];
        for (var x = 0; x < Width; x++)
        {
            var centre = (int)((long)x * track.Length / Width);
            for (var i = 0; i < WindowSize; i++)
            {
                // The window is centred on the column; positions beyond either end count as
                // silence, even on a circular track.
                var index = centre - WindowSize / 2 + i;
                var s = index >= 0 && index < track.Length ? (track.Left[index] + track.Right[index]) / 2 : 0;
                real[i] = s * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (WindowSize - 1)));
                imaginary[i] = 0;
            }
            Fft(real, imaginary);
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // Rows are spaced by ratio: y = 0 is 20 kHz and y = 160, halfway down, is about
                // 894 Hz.
                var hz = LowestHz * Math.Pow(HighestHz / LowestHz, 1 - (double)y / SpectrumHeight);
                // Bins are 48000 / 2048, about 23.4 Hz, apart, so 40 Hz falls in bin 1 and several
                // low rows share a bin. The clamp keeps out bin 0, the constant offset.
                var bin = Math.Clamp((int)(hz * WindowSize / Track.Rate), 1, WindowSize / 2 - 1);
                // The Hann window halves the sum and a sine splits between two mirrored bins, so a
                // full-scale sine peaks near WindowSize / 4, which this brings to about 1.
                var magnitude = Math.Sqrt(real[bin] * real[bin] + imaginary[bin] * imaginary[bin]) / (WindowSize / 4.0);
                // Maps -90 dB to 0, -45 dB to 0.5 and 0 dB to 1.
                var level = Math.Clamp((Meter.ToDecibels(magnitude) - FloorDecibels) / -FloorDecibels, 0, 1);
                bitmap.SetPixel(x, WaveHeight + y, Heat(level));
            }
        }
    }

    static SKColor Heat(double level)
    {
        var r = (byte)(255 * Math.Clamp(level * 1.6, 0, 1));
        var g = (byte)(255 * Math.Clamp(level * 1.6 - 0.5, 0, 1));
        var b = (byte)(255 * Math.Clamp(0.3 + level - Math.Max(0, level * 2 - 1.2), 0, 1) * level);
        return new SKColor(r, g, b);
    }

    /// <summary>In-place radix-2 fast Fourier transform.</summary>
    static void Fft(double[] real, double[] imaginary)
    {
        var n = real.Length;
        // Reorders the input by bit-reversed index, with j counting upwards from the top bit: for
        // n = 8, i = 1 pairs with j = 4. Swapping only when i < j stops a pair being swapped back.
        // The length must be a power of two.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (real[i], real[j]) = (real[j], real[i]);
                (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
            }
        }
        // Merges transforms of half the length into whole ones, doubling until one spans the
        // array.
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
                for (var k = 0; k < length / 2; k++)
                {
                    var (cos, sin) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var a = i + k;
                    var b = a + length / 2;
                    var tr = real[b] * cos - imaginary[b] * sin;
                    var ti = real[b] * sin + imaginary[b] * cos;
                    real[b] = real[a] - tr;
                    imaginary[b] = imaginary[a] - ti;
                    real[a] += tr;
                    imaginary[a] += ti;
                }
        }
    }
}

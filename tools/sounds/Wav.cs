/*
 * Writes a 44-byte header and then the samples as interleaved left and right pairs, replacing any
 * file at the path.
 */
namespace JustSo.Tools.Sounds;

/// <summary>Writes a track as a 16-bit PCM stereo WAV file.</summary>
static class Wav
{
    const short Channels = 2;
    const short BitsPerSample = 16;

    public static void Write(Track track, string path)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = track.Length * Channels * BitsPerSample / 8;
        // The u8 literals go out as bare bytes; a string would get a length prefix.
        writer.Write("RIFF"u8);
        // Counts what follows this field: 4 + 24 + 8 header bytes plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(Track.Rate);
        writer.Write(Track.Rate * Channels * BitsPerSample / 8);
        writer.Write((short)(Channels * BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < track.Length; i++)
        {
            writer.Write(ToPcm(track.Left[i]));
            writer.Write(ToPcm(track.Right[i]));
        }
    }

    /// <summary>
    /// Clamping first stops loud samples wrapping round; -1 becomes -32767.
    /// </summary>
    static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}

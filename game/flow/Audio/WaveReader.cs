using System.Buffers.Binary;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Reads 16-bit PCM wave files at the mixer's rate into clips.</summary>
public static class WaveReader
{
    const int HeaderSize = 12;
    const int ChunkHeader = 8;
    const short PcmFormat = 1;
    const short BitsPerSample = 16;

    /// <summary>The clip in <paramref name="bytes"/>, or null when it is not a wave file this mixer can play.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        // Sizes come from the file: they are added up in 64 bits, so none can wrap round and pass the bounds.
        long position = HeaderSize;
        while (position + ChunkHeader <= bytes.Length)
        {
            var id = bytes.Slice((int)position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice((int)position + 4, 4));
            if (position + ChunkHeader + size > bytes.Length) return null;
            var body = (int)position + ChunkHeader;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body, 2)) != PcmFormat) return null;
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A sound without one whole frame has no length, and a repeat of it would never wait.
                if (bits != BitsPerSample || rate != Audio.SampleRate || channels is < 1 or > 2 || size < 2 * channels) return null;
                return new AudioClip(name, Samples(bytes.Slice(body, (int)size), channels));
            }
            position = body + (long)size + (size & 1);
        }
        return null;
    }

    static short[] Samples(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / 2 / channels;
        var samples = new short[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            var left = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(f * channels * 2, 2));
            var right = channels == 2 ? BinaryPrimitives.ReadInt16LittleEndian(data.Slice(f * 4 + 2, 2)) : left;
            samples[f * 2] = left;
            samples[f * 2 + 1] = right;
        }
        return samples;
    }
}

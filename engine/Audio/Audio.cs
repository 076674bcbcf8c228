namespace JustSo.Engine;

/// <summary>
/// A decoded sound: interleaved stereo 16-bit samples at <see cref="Audio.SampleRate"/>, as the wave files hold
/// them; kept at that width, a minute of music takes half the memory it would as floats.
/// </summary>
public sealed class AudioClip(string name, short[] samples)
{
    /// <summary>The value of a sample at full scale.</summary>
    public const float FullScale = 32768f;

    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public float Seconds => Samples.Length / 2f / Audio.SampleRate;
}

/// <summary>
/// Mixes one-shot sounds and one gapless loop. The host's device pulls mixed samples from its own thread;
/// without a device the game plays on in silence.
/// </summary>
public sealed class Audio
{
    public const int SampleRate = 48000;
    const int MaximumVoices = 16;

    readonly object gate = new();
    readonly List<Voice> voices = [];
    Voice? loop;

    /// <summary>Whether the host mixes anything at all (false while minimised or behind a full-screen ad).</summary>
    public bool Muted { get; set; }

    sealed class Voice(AudioClip clip, float volume)
    {
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public int Position { get; set; }
    }

    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        lock (gate)
        {
            if (voices.Count >= MaximumVoices) voices.RemoveAt(0);
            voices.Add(new Voice(clip, volume));
        }
    }

    /// <summary>Plays <paramref name="clip"/> round and round without a gap, replacing the current loop.</summary>
    public void PlayLoop(AudioClip clip, float volume = 1)
    {
        lock (gate)
        {
            if (loop?.Clip == clip) { loop.Volume = volume; return; }
            loop = new Voice(clip, volume);
        }
    }

    public void StopLoop()
    {
        lock (gate) loop = null;
    }

    public bool LoopPlaying
    {
        get { lock (gate) return loop != null; }
    }

    public int VoiceCount
    {
        get { lock (gate) return voices.Count; }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the mix; safe from the device thread.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            if (Muted) return;
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                var samples = voice.Clip.Samples;
                var count = Math.Min(output.Length, samples.Length - voice.Position);
                var gain = voice.Volume / AudioClip.FullScale;
                for (var s = 0; s < count; s++) output[s] += samples[voice.Position + s] * gain;
                voice.Position += count;
                if (voice.Position >= samples.Length) voices.RemoveAt(i);
            }
            if (loop is { Clip.Samples.Length: > 0 } music)
            {
                var samples = music.Clip.Samples;
                var gain = music.Volume / AudioClip.FullScale;
                for (var s = 0; s < output.Length; s++)
                {
                    output[s] += samples[music.Position] * gain;
                    music.Position = (music.Position + 1) % samples.Length;
                }
            }
        }
        // A soft limit, so a pile of sounds never clips.
        for (var s = 0; s < output.Length; s++)
        {
            var x = output[s];
            if (x > 0.9f || x < -0.9f) output[s] = MathF.Tanh(x);
        }
    }
}

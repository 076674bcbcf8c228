using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using JustSo.Engine;
using SDL;
using static SDL.SDL3;

namespace JustSo.Desktop.Platform;

/// <summary>
/// The sound device: an SDL audio stream that asks for samples from its own thread and gets them from the
/// runtime's mixer. Without a device the game plays on in silence.
/// </summary>
public sealed unsafe class SdlAudio : IDisposable
{
    const int Channels = 2;

    readonly Audio audio;
    readonly GCHandle self;
    readonly SDL_AudioStream* stream;
    float[] buffer = new float[4096];

    SdlAudio(Audio audio, SDL_AudioStream* stream, GCHandle self)
    {
        this.audio = audio;
        this.stream = stream;
        this.self = self;
    }

    /// <summary>Opens the default device for <paramref name="audio"/>; null, with one line in the log, when there is none.</summary>
    public static SdlAudio? Open(Audio audio, Log log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning($"No sound: {SDL_GetError()}");
            return null;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = Audio.SampleRate };
        var holder = new Holder();
        var handle = GCHandle.Alloc(holder);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(handle));
        if (stream == null)
        {
            log.Warning($"No sound device, playing in silence: {SDL_GetError()}");
            handle.Free();
            return null;
        }
        var device = new SdlAudio(audio, stream, handle);
        holder.Device = device;
        SDL_ResumeAudioStreamDevice(stream);
        log.Info($"Sound through {SDL_GetCurrentAudioDriver()}.");
        return device;
    }

    /// <summary>The device is made after its stream, so the stream's callback finds it through this.</summary>
    sealed class Holder
    {
        public volatile SdlAudio? Device;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is Holder { Device: { } device }) device.Fill(stream, additionalBytes);
    }

    void Fill(SDL_AudioStream* into, int bytes)
    {
        var count = bytes / sizeof(float);
        if (count <= 0) return;
        // Grown once to the device's request size, then reused: the sound thread allocates nothing.
        if (buffer.Length < count) buffer = new float[count];
        var samples = buffer.AsSpan(0, count);
        audio.Mix(samples);
        fixed (float* data = samples) SDL_PutAudioStreamData(into, (IntPtr)data, count * sizeof(float));
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        self.Free();
    }
}

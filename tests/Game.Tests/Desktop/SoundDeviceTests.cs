/*
 * Plays a generated tone through SDL's disk audio driver and looks for its levels in the file the
 * driver writes. The hints come before the device is opened, and the file is read after it is
 * closed.
 */
using JustSo.Desktop.Platform;
using JustSo.Engine;
using SDL;
using static SDL.SDL3;

namespace JustSo.Game.Tests.Desktop;

public sealed class SoundDeviceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("sound").FullName;

    public void Dispose()
    {
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_sound_played_reaches_the_device_through_the_mixer()
    {
        var output = Path.Combine(folder, "out.raw");
        // The disk driver writes what the device plays to a file, as fast as it is asked for.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "8");
        using var runtime = Headless.Create(folder);
        const float Level = 0.25f;
        // Lasts a tenth of a second at two samples per frame. Samples 0 and 1 get +0.25, 2 and 3
        // get -0.25, and so on, so both samples of a frame agree. 0.25 has an exact float form,
        // which the equality checks below rely on.
        var tone = new short[Audio.SampleRate / 10 * 2];
        for (var i = 0; i < tone.Length; i++) tone[i] = (short)((i % 4 < 2 ? Level : -Level) * AudioClip.FullScale);

        using (var device = SdlAudio.Open(runtime.Audio, runtime.Log))
        {
            Assert.NotNull(device);
            runtime.Audio.PlayOneShot(new AudioClip("knock", tone));
            // The voice count falls to zero once the clip has been used up; the limit of ten
            // seconds keeps a silent device from hanging the test.
            Assert.True(SpinWait.SpinUntil(() => runtime.Audio.VoiceCount == 0, TimeSpan.FromSeconds(10)));
        }

        var samples = ReadSamples(output);
        Assert.Contains(Level, samples);
        Assert.Contains(-Level, samples);
    }

    static float[] ReadSamples(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        // The file is read as raw 32-bit floats; the division drops an incomplete sample at the
        // end.
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }
}

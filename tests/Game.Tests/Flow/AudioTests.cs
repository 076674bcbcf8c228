/*
 * Checks which sounds AudioController starts, drops or silences, by counting the mixer's voices on
 * simulated time. The constructor writes small wave files into a temporary content folder, starts
 * a headless runtime on it and adds the controller, whose music loop is then running. Tests enter
 * the runtime to touch nodes or settings and call Run to let time pass before they count. Counts
 * are compared with one taken earlier in the same test, so voices already playing do not matter.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class AudioTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory().FullName;
    readonly Runtime runtime;
    readonly AudioController audio;

    public AudioTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Audios"));
        foreach (var name in new[] { "sfx_btn", "sfx_yay", "sfx_bg" }) File.WriteAllBytes(Path.Combine(content, "Audios", name + ".wav"), Wave(0.5f));
        runtime = Headless.Create(content);
        runtime.RethrowFaults = true;
        using (runtime.Enter()) audio = new Node("Audio").Add<AudioController>();
        // Gives the controller time to start; the music test expects the loop to be playing
        // without running any further.
        runtime.Run(0.05);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(content, true);
    }

    /// <summary>A 16-bit mono wave file of <paramref name="seconds"/> of a quiet tone.</summary>
    static byte[] Wave(float seconds)
    {
        var frames = (int)(Audio.SampleRate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The u8 literals are written as bare bytes. Writing a string would put a length in front
        // and spoil the header.
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes of the file. For 1000 frames the data takes
        // 2000 bytes, this field holds 2036 and the file is 2044 bytes long.
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        // Format 1 is plain PCM, and the next field is the channel count. One channel of 2 bytes
        // gives the byte rate of twice the sample rate and the frame size of 2 written below.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Audio.SampleRate);
        writer.Write(Audio.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        for (var i = 0; i < frames; i++) writer.Write((short)(MathF.Sin(i * 0.05f) * 3000));
        return stream.ToArray();
    }

    void Play(string path)
    {
        using (runtime.Enter()) audio.PlayOneShot(path, 1);
    }

    [Fact]
    public void A_click_right_after_an_effect_is_dropped_and_a_burst_of_clicks_plays_one()
    {
        var before = runtime.Audio.VoiceCount;
        Play(AudioController.ClickPath);
        Play("Audios/sfx_yay");
        runtime.Run(0.2);
        // The effect lasts half a second, so it is still sounding after 0.2 seconds. One extra
        // voice means that the click was dropped; had it played too, there would be two.
        Assert.Equal(before + 1, runtime.Audio.VoiceCount);

        // A full second outlasts the effect, so the next count is a fresh baseline.
        runtime.Run(1);
        var quiet = runtime.Audio.VoiceCount;
        for (var i = 0; i < 3; i++)
        {
            Play(AudioController.ClickPath);
            runtime.Run(0.03);
        }
        // The clicks come at about 0, 0.03 and 0.06 seconds, and at 0.09 none has sounded yet: a
        // click is held back briefly. After another 0.1 seconds the three have become one voice.
        Assert.Equal(quiet, runtime.Audio.VoiceCount);
        runtime.Run(0.1);
        Assert.Equal(quiet + 1, runtime.Audio.VoiceCount);
    }

    [Fact]
    public void The_music_switch_stops_and_restarts_the_loop_and_sound_off_silences_effects()
    {
        Assert.True(runtime.Audio.LoopPlaying);
        using (runtime.Enter())
        {
            var toggle = new Node("toggle").Add<ToggleSetting>(t => t.SettingType = SettingEnum.MUSIC);
            toggle.SetDefault();
            // The switch works in reverse: off means that the music plays, on means muted.
            Assert.False(toggle.IsOn);
            toggle.SetOnOff(true);
            Assert.False(runtime.Audio.LoopPlaying);
            toggle.SetOnOff(false);
            Assert.True(runtime.Audio.LoopPlaying);
            DataManager.Sound = false;
        }
        var before = runtime.Audio.VoiceCount;
        Play("Audios/sfx_yay");
        Assert.Equal(before, runtime.Audio.VoiceCount);
    }

    [Fact]
    public void A_settings_switch_starts_off_with_its_backing_shown_and_a_flip_mutes_the_music_and_hides_it()
    {
        Toggle toggle;
        Image background;
        using (runtime.Enter())
        {
            toggle = new Node("music").Add<Toggle>();
            background = new Node("Background", toggle.Node).Add<Image>();
            toggle.Node.Add<ToggleSetting>(t => t.SettingType = SettingEnum.MUSIC);
        }
        // The switch takes its state from the stored setting during this run, so it cannot be
        // checked before it.
        runtime.Run(0.05);
        Assert.False(toggle.IsOn);
        Assert.Equal(255, background.Color.Alpha);

        using (runtime.Enter()) toggle.Click();
        Assert.True(toggle.IsOn);
        Assert.Equal(0, background.Color.Alpha);
        Assert.False(runtime.Audio.LoopPlaying);
        using (runtime.Enter()) Assert.False(DataManager.Music);
    }

    [Fact]
    public void A_game_button_clicks_once_per_press()
    {
        Button button;
        using (runtime.Enter())
        {
            button = new Node("button").Add<Button>();
            button.Node.Add<UIButtonEffect>();
        }
        runtime.Run(0.5);
        var before = runtime.Audio.VoiceCount;
        using (runtime.Enter()) button.Click();
        // Long enough for a held-back click to start, yet shorter than the half-second clip, so
        // its voice is still counted.
        runtime.Run(0.1);
        Assert.Equal(before + 1, runtime.Audio.VoiceCount);
    }
}

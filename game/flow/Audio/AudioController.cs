using System.Collections;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Plays the background loop and the game's effects; a click never plays over an effect just started.</summary>
public sealed class AudioController : BaseController
{
    public const string ClickPath = "Audios/sfx_btn";
    public const string MusicPath = "Audios/sfx_bg";
    const string Extension = ".wav";

    static readonly RuntimeLocal<AudioController> instance = new();

    public static AudioController? Instance => instance.Value;

    public readonly Dictionary<string, AudioClip> AudioClips = [];
    public readonly List<string> SoundEffectLoop = [];

    /// <summary>How long an effect holds back a click, and how long a click waits for an effect.</summary>
    public float _timeWaitClickButton = 0.07f;

    /// <summary>The player's output: the loop and every one-shot go through it.</summary>
    Audio? _audioSource;
    bool _isPlaying;
    bool _haveOtherSoundPlay;
    AudioClip? loopClip;
    Delayed? pendingClick;
    Delayed? pendingReset;

    Audio Source => _audioSource ??= Runtime.Audio;

    /// <summary>Whether the background loop is playing.</summary>
    public bool IsPlaying => _isPlaying;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
        instance.Value = this;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        PlayLoop(MusicPath);
    }

    /// <summary>The clip at <paramref name="path"/> is cached, or loads and is cached now.</summary>
    public bool CheckClipExist(string path) => Find(path) != null;

    // A sound that is there but cannot be played is told once and not read again at every play.
    readonly HashSet<string> unplayable = [];

    AudioClip? Find(string path)
    {
        if (AudioClips.TryGetValue(path, out var cached)) return cached;
        if (unplayable.Contains(path)) return null;
        var read = Runtime.Assets.Read(path + Extension);
        var clip = read.Bytes == null ? null : WaveReader.Read(path, read.Bytes);
        if (clip != null) AudioClips[path] = clip;
        else if (!read.Missing && unplayable.Add(path))
            Runtime.Log.Warning($"content/{path}{Extension}: {read.Problem ?? "not a 16-bit 48 kHz wave file"}; the sound is not played.");
        return clip;
    }

    /// <summary>Plays an effect once; a click waits briefly and gives way to any other effect.</summary>
    public void PlayOneShot(string path, float volume)
    {
        var clip = Find(path);
        if (clip == null || !DataManager.Sound) return;
        if (path != ClickPath)
        {
            PlayEffect(clip, volume);
            return;
        }
        if (_haveOtherSoundPlay) return;
        pendingClick?.Cancel();
        pendingClick = Invoke(() =>
        {
            if (!_haveOtherSoundPlay) Source.PlayOneShot(clip, 1);
        }, _timeWaitClickButton);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (DataManager.Sound) PlayEffect(clip, volume);
    }

    void PlayEffect(AudioClip clip, float volume)
    {
        _haveOtherSoundPlay = true;
        Source.PlayOneShot(clip, volume);
        pendingReset?.Cancel();
        pendingReset = Invoke(() => _haveOtherSoundPlay = false, _timeWaitClickButton);
    }

    public void PlayLoop(string path)
    {
        var clip = Find(path);
        if (clip == null) return;
        loopClip = clip;
        if (!DataManager.Music) return;
        _isPlaying = true;
        Source.StopLoop(); // from its start, even when the same loop was playing
        Source.PlayLoop(clip);
    }

    public void StopLoop()
    {
        _isPlaying = false;
        Source.StopLoop();
    }

    /// <summary>Follows the music switch.</summary>
    public void OnSettingChangeCallback()
    {
        if (loopClip == null) return;
        if (DataManager.Music) PlayLoop(MusicPath);
        else StopLoop();
    }

    /// <summary>Repeats an effect until <see cref="StopLoopSoundEffect"/>.</summary>
    public void PlayLoopSoundEffect(string path, float volume)
    {
        var clip = Find(path);
        if (clip == null || !DataManager.Sound) return;
        SoundEffectLoop.Add(path);
        StartRoutine(Repeat(path, clip, volume));
    }

    IEnumerator Repeat(string path, AudioClip clip, float volume)
    {
        while (SoundEffectLoop.Contains(path))
        {
            Source.PlayOneShot(clip, volume);
            yield return Wait.Seconds(clip.Seconds);
        }
    }

    public void StopLoopSoundEffect(string path) => SoundEffectLoop.Remove(path);
}

using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on its object: once or looping, with volume (0..1) and pitch (speed factor). One-shots
/// (<see cref="PlayOneShot"/>) overlap and ignore the source's clip and loop flag.
/// </summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;
    private readonly List<IVoice> _shots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool mute { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(Effective);
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.SetPitch(value);
        }
    }

    public bool isPlaying => _voice is { IsPlaying: true } && !_paused;

    /// <summary>Seconds into the clip of the main voice.</summary>
    public float time => _voice?.Time ?? 0;

    private float Effective => mute ? 0 : _volume;

    protected internal override void Awake()
    {
        AudioSystem.EnsureTicking();
        if (playOnAwake && clip != null) Play();
    }

    /// <summary>Starts the clip from its beginning (stopping what this source played).</summary>
    public void Play()
    {
        Stop();
        if (clip == null) return;
        AudioSystem.EnsureTicking();
        _voice = AudioSystem.Backend.Start(clip, loop, Effective, _pitch);
        _paused = false;
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _paused = false;
    }

    public void Pause()
    {
        if (_voice == null) return;
        _paused = true;
        _voice.SetPaused(true);
    }

    public void UnPause()
    {
        if (_voice == null || !_paused) return;
        _paused = false;
        _voice.SetPaused(false);
    }

    /// <summary>Plays a clip once over whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(shot);
        AudioSystem.EnsureTicking();
        _shots.RemoveAll(v => !v.IsPlaying);
        _shots.Add(AudioSystem.Backend.Start(shot, false, Effective * Math.Clamp(volumeScale, 0f, 1f), _pitch));
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var s in _shots) s.Stop();
        _shots.Clear();
    }
}

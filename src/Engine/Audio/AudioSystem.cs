using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>One sound playing on the device.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
    void Stop();
    void SetPaused(bool paused);
    void SetVolume(float volume);
    void SetPitch(float pitch);
}

/// <summary>Where sounds go: the audio device, or nowhere (headless, or no device).</summary>
public interface IAudioBackend
{
    IVoice Start(AudioClip clip, bool loop, float volume, float pitch);
    void SetMasterVolume(float volume);
    /// <summary>Once a frame with the real frame time.</summary>
    void Update(float deltaTime);
}

/// <summary>Plays nothing, but keeps time so sources report playing and stop when their clip would end.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = new();

    public int Started { get; private set; }

    public IVoice Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        Started++;
        var v = new Voice(clip, loop, pitch);
        _voices.Add(v);
        return v;
    }

    public void SetMasterVolume(float volume) { }

    public void Update(float deltaTime)
    {
        foreach (var v in _voices.ToArray())
        {
            v.Advance(deltaTime);
            if (!v.IsPlaying) _voices.Remove(v);
        }
    }

    private sealed class Voice(AudioClip clip, bool loop, float pitch) : IVoice
    {
        private bool _paused;
        private float _pitch = pitch;
        public bool IsPlaying { get; private set; } = true;
        public float Time { get; private set; }
        public void Stop() => IsPlaying = false;
        public void SetPaused(bool paused) => _paused = paused;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) => _pitch = pitch;

        public void Advance(float dt)
        {
            if (!IsPlaying || _paused) return;
            Time += dt * Math.Max(0, _pitch);
            if (Time < clip.length) return;
            if (loop) Time %= Math.Max(clip.length, 1e-6f);
            else IsPlaying = false;
        }
    }
}

/// <summary>
/// The audio device, the master volume and the frame update of playing sounds. Without an opened device
/// (headless runs, or a machine with no sound card) sounds go to <see cref="NullAudioBackend"/>, so every
/// behaviour runs the same, silently.
/// </summary>
public static class AudioSystem
{
    private static readonly ConditionalWeakTable<GameHost, object> Ticking = new();
    private static float _master = 1f;
    private static bool _noDeviceLogged;

    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>Volume of everything, 0..1.</summary>
    public static float masterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
            Backend.SetMasterVolume(_master);
        }
    }

    /// <summary>Opens the sound device; without one, logs once and keeps sound off. True when sound is on.</summary>
    public static bool OpenDevice()
    {
        if (Backend is RaylibAudioBackend) return true;
        var dev = RaylibAudioBackend.TryOpen();
        if (dev == null)
        {
            if (!_noDeviceLogged)
            {
                _noDeviceLogged = true;
                Log.Warning("No audio device: sound is off.");
            }
            return false;
        }
        Backend = dev;
        dev.SetMasterVolume(_master);
        return true;
    }

    /// <summary>Closes the device (sounds go nowhere afterwards).</summary>
    public static void CloseDevice()
    {
        if (Backend is RaylibAudioBackend r) r.Close();
        Backend = new NullAudioBackend();
    }

    /// <summary>Makes sure the running host updates the sounds every frame.</summary>
    internal static void EnsureTicking()
    {
        var host = GameHost.Current;
        if (host == null || Ticking.TryGetValue(host, out _)) return;
        Ticking.Add(host, new object());
        host.AddFrameService(() => Backend.Update(Time.unscaledDeltaTime));
    }
}

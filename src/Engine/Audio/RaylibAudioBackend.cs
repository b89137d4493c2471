/*
 * Plays clips through raylib, turning each Start call into a voice that Update services until it
 * ends. Looping clips are streamed from the clip's samples, while others play through an alias of
 * a sound cached on the clip. The backend holds its voices in one list and frees their native
 * handles in Update, once they stop playing, or in Close. Looped sound depends on Update being
 * called regularly, because that is what refills the streams.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Sound through raylib's device: one-shots as sounds (aliases so one clip can overlap itself), loops as
/// streams fed from the clip round and round, so the wrap has no gap.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Sizes both raylib's stream buffers and each voice's refill array, so one refill fills one
    /// buffer: 4096 frames at 44100 Hz last about 93 ms.
    /// </summary>
    private const int StreamFrames = 4096;
    private readonly List<IRaylibVoice> _voices = new();
    private bool _open = true;

    private RaylibAudioBackend() { }

    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            // The default applies only to streams loaded afterwards, so it is set before any voice
            // can exist.
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            return new RaylibAudioBackend();
        }
        catch (DllNotFoundException)
        {
            // A missing native library is treated like a missing device.
            return null;
        }
    }

    public void Close()
    {
        if (!_open) return;
        // Voices hold native handles of the device, so they are released before it closes.
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        _open = false;
        Raylib.CloseAudioDevice();
    }

    public void SetMasterVolume(float volume)
    {
        if (_open) Raylib.SetMasterVolume(volume);
    }

    public IVoice Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!_open) return new NullAudioBackend().Start(clip, loop, volume, pitch);
        IRaylibVoice v = loop ? new StreamVoice(clip) : new SoundVoice(Base(clip));
        // Volume and pitch are set before Begin so the first audible samples already use them.
        v.SetVolume(volume);
        v.SetPitch(pitch);
        v.Begin();
        _voices.Add(v);
        return v;
    }

    public void Update(float deltaTime)
    {
        if (!_open) return;
        // Iterates over a copy because finished voices are removed from the list inside the loop.
        foreach (var v in _voices.ToArray())
        {
            v.Feed();
            if (v.IsPlaying) continue;
            v.Release();
            _voices.Remove(v);
        }
    }

    private static Sound Base(AudioClip clip)
    {
        // The samples are uploaded on first use only; later plays reuse the sound stored on the
        // clip.
        if (clip.Device is Sound s) return s;
        var data = clip.Data;
        fixed (float* p = data)
        {
            var wave = new Wave { SampleCount = (uint)data.Length, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clip.Device = s;
        return s;
    }

    private interface IRaylibVoice : IVoice
    {
        void Begin();
        void Feed();
        void Release();
    }

    private sealed class SoundVoice(Sound baseSound) : IRaylibVoice
    {
        private readonly Sound _s = Raylib.LoadSoundAlias(baseSound);
        private bool _stopped;
        private bool _paused;
        private double _started;

        /// <summary>
        /// raylib reports a paused sound as not playing, so without the _paused test Update would
        /// release it and it could not resume.
        /// </summary>
        public bool IsPlaying => !_stopped && (_paused || Raylib.IsSoundPlaying(_s));
        public float Time => (float)(Raylib.GetTime() - _started);
        public void Begin() { Raylib.PlaySound(_s); _started = Raylib.GetTime(); }
        public void Feed() { }
        public void Stop() { _stopped = true; Raylib.StopSound(_s); }
        public void SetPaused(bool paused) { _paused = paused; if (paused) Raylib.PauseSound(_s); else Raylib.ResumeSound(_s); }
        public void SetVolume(float volume) => Raylib.SetSoundVolume(_s, volume);
        public void SetPitch(float pitch) => Raylib.SetSoundPitch(_s, Math.Max(0.01f, pitch));
        /// <summary>
        /// Unloading the alias leaves the sample data alone, since that belongs to the clip's
        /// cached sound.
        /// </summary>
        public void Release() { Raylib.StopSound(_s); Raylib.UnloadSoundAlias(_s); }
    }

    private sealed class StreamVoice(AudioClip clip) : IRaylibVoice
    {
        private readonly AudioStream _stream = Raylib.LoadAudioStream((uint)clip.frequency, 32, 1);
        private readonly float[] _buffer = new float[StreamFrames];
        private int _at;
        private bool _stopped;

        public bool IsPlaying => !_stopped;
        public float Time => _at / (float)clip.frequency;

        public void Begin()
        {
            // Fills the buffers before playback starts, so the stream does not open with silence.
            Feed();
            Raylib.PlayAudioStream(_stream);
        }

        public void Feed()
        {
            // An empty clip has no sample to read, and the modulo below would divide by zero.
            if (_stopped || clip.samples == 0) return;
            var data = clip.Data;
            // More than one buffer may have drained since the last frame, so it refills until none
            // is free.
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                for (int i = 0; i < _buffer.Length; i++)
                {
                    _buffer[i] = data[_at];
                    // Wraps inside a buffer: with 3000 samples, the first 4096-frame buffer holds
                    // the whole clip plus samples 0 to 1095, and the next starts at 1096.
                    _at = (_at + 1) % data.Length;
                }
                fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, _buffer.Length);
            }
        }

        public void Stop() { _stopped = true; Raylib.StopAudioStream(_stream); }
        public void SetPaused(bool paused) { if (paused) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream); }
        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);
        /// <summary>
        /// Zero or negative pitch is raised to 0.01, so the stream keeps moving very slowly.
        /// </summary>
        public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, Math.Max(0.01f, pitch));
        public void Release() { Raylib.StopAudioStream(_stream); Raylib.UnloadAudioStream(_stream); }
    }
}

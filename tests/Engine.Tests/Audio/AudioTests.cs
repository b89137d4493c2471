/*
 * Checks the synthesised clips, the playing of audio sources, and the lookup of sounds by database
 * and name. Playback runs on a null backend, so no sound device is needed, and time moves only as
 * the headless host runs frames. The backend, master volume, sound databases and log sinks are
 * reached through static members, so a test that changes the volume, a database or the sinks puts
 * them back before it ends.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Each row carries a factory rather than a clip, so the test can synthesise the sound twice.
    /// The number is the expected length: wind and ski asked for 2 seconds give 1.8, the crowd
    /// gives the full 2.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float> Sounds => new()
    {
        { "wind", () => SoundSynth.WindNoise(2f), 1.8f },
        { "ski", () => SoundSynth.SkiOnSnow(2f), 1.8f },
        { "crowd", () => SoundSynth.CrowdCheer(2f), 2f },
        { "click", SoundSynth.Click, 0.025f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Synthesised_sounds_are_audible_in_range_and_repeatable(string what, Func<AudioClip> make, float seconds)
    {
        var clip = make();
        Assert.InRange(clip.length, seconds - 0.01f, seconds + 0.01f);
        Assert.True(clip.Rms() > 0.01f, $"{what} is silent");
        foreach (var s in clip.Data) Assert.InRange(s, -1f, 1f);
        // The second clip is made afresh and must match sample for sample, so even the noise has
        // to be repeatable.
        Assert.Equal(clip.Data.ToArray(), make().Data.ToArray());
    }

    [Fact]
    public void Sources_play_once_or_loop_without_a_device()
    {
        using var host = new HeadlessHost();
        AudioSystem.Backend = new NullAudioBackend();
        var o = new SceneObject("Jumper");
        var once = o.AddComponent<AudioSource>(s => { s.clip = SoundSynth.Click(); s.playOnAwake = true; });
        var wind = o.AddComponent<AudioSource>(s => { s.clip = SoundSynth.WindNoise(0.5f); s.loop = true; });
        wind.Play();
        Assert.True(once.isPlaying);
        // The click lasts about 0.025 seconds, so three frames are enough to reach its end.
        host.RunFrames(3);
        Assert.False(once.isPlaying);
        // One second outlasts the half second asked for, so the wind is still playing only because
        // it loops, and its time must stay within the clip.
        host.RunSeconds(1.0);
        Assert.True(wind.isPlaying);
        Assert.InRange(wind.time, 0f, wind.clip!.length);
        wind.Pause();
        Assert.False(wind.isPlaying);
        wind.UnPause();
        Assert.True(wind.isPlaying);
        o.SetActive(false);
        Assert.False(wind.isPlaying);

        AudioSystem.masterVolume = 3f;
        Assert.Equal(1f, AudioSystem.masterVolume);
        // NaN needs its own rule: it compares false with both limits, so a plain clamp would let
        // it through.
        AudioSystem.masterVolume = float.NaN;
        Assert.Equal(0f, AudioSystem.masterVolume);
        AudioSystem.masterVolume = 1f;
    }

    [Fact]
    public void Sounds_by_database_and_name_and_a_missing_one_is_logged_once()
    {
        using var host = new HeadlessHost();
        var backend = new NullAudioBackend();
        AudioSystem.Backend = backend;
        SoundDatabase.Register(new SoundDatabase("ui").Add("click", SoundSynth.Click()));
        var sink = new MemoryLogSink();
        // The sinks are copied before they are replaced, so the finally block can restore them
        // even when an assertion fails.
        var before = Log.Sinks.ToArray();
        Log.SetSinks(sink);
        try
        {
            Assert.NotNull(SoundPlayer.Play("ui", "click"));
            Assert.Null(SoundPlayer.Play("ui", "boom"));
            Assert.Null(SoundPlayer.Play("ui", "boom"));
            Assert.Equal(1, backend.Started);
            // Two misses of the same sound leave one log line, so a sound asked for repeatedly
            // does not flood the log.
            Assert.Single(sink.Lines, l => l.Message.Contains("boom"));
        }
        finally
        {
            Log.SetSinks(before);
            SoundDatabase.Unregister("ui");
        }
    }
}

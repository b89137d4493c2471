/*
 * Drives the jumper's audio from the jump phase. Start adds the audio sources, then Update polls
 * jumperControl and hands each phase change to OnPhase, which starts or stops the one-shot source
 * and the looping wind. PlayLanding stands outside this path: it is called directly and doesn't
 * touch the remembered phase.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using SkiJump.Jumper.Control;
using SkiJump.Services.Assets;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.View;

/// <summary>Plays the jump's sounds and the wind ambience by jump phase.</summary>
public class JumperSoundControl : Component, IJumperSounds
{
    public IJumperViewSource? jumperControl;
    public AssetReference inrun = JumperSounds.Reference("inrun");
    public AssetReference jump = JumperSounds.Reference("jump");
    public AssetReference flight = JumperSounds.Reference("flight");
    public AssetReference landing = JumperSounds.Reference("landing");
    public AssetReference fall = JumperSounds.Reference("fall");
    public AssetReference glideStraignt = JumperSounds.Reference("glideStraignt");
    public AssetReference glideTurning = JumperSounds.Reference("glideTurning");
    public AssetReference strongWind = JumperSounds.Reference("strongWind");
    public AssetReference winterAmbient = JumperSounds.Reference("winterAmbient");
    public AssetReference crowdAmbient = JumperSounds.Reference("crowdAmbient");
    /// <summary>
    /// Starting at Waving means a first Update that already sees Waving triggers nothing.
    /// </summary>
    public JumpPhase prevJumpPhase = JumpPhase.Waving;
    public AudioSource? primarySource, windSource, strongWindSource;

    protected override void Start()
    {
        primarySource = gameObject.AddComponent<AudioSource>(s => s.playOnAwake = false);
        windSource = gameObject.AddComponent<AudioSource>(s => { s.playOnAwake = false; s.loop = true; s.clip = Clip(winterAmbient); });
        strongWindSource = gameObject.AddComponent<AudioSource>(s => { s.playOnAwake = false; s.loop = true; s.clip = Clip(strongWind); });
    }

    /// <summary>
    /// Takes the load's Result on the spot, so callers need no await; PlayOnce skips a null clip.
    /// </summary>
    private static AudioClip? Clip(AssetReference aRef) => AssetManager.GetAudioClip(aRef).Result;

    /// <summary>The idle ambience's volume for a wind: |wind| / 3.5 × 0.35 + 0.5.</summary>
    public static float IdleWindVolume(float aWind) => MathF.Abs(aWind) / 3.5f * 0.35f + 0.5f;

    public void PlayLanding()
    {
        // Before Start has run there is no source, so the call does nothing.
        if (primarySource == null) return;
        primarySource.Stop();
        PlayOnce(primarySource, landing);
    }

    protected override void Update()
    {
        if (jumperControl == null || primarySource == null || windSource == null) return;
        var phase = jumperControl.phase;
        if (phase != prevJumpPhase)
        {
            // Stored before the call so that OnPhase runs once per change, not on every Update.
            prevJumpPhase = phase;
            OnPhase(phase);
        }
        if (phase == JumpPhase.Inrun && windSource.isPlaying)
        {
            // The fade is per Update, not per second: from 0.5 it takes about 780 updates to fall
            // below 0.01, where Stop ends it.
            windSource.volume *= 0.995f;
            if (windSource.volume < 0.01f) windSource.Stop();
        }
    }

    private void OnPhase(JumpPhase phase)
    {
        var p = primarySource!;
        var w = windSource!;
        switch (phase)
        {
            case JumpPhase.Idle:
                p.Stop();
                // No wind gives 0.5, and 3.5 in either direction gives 0.85. The volume is set
                // again here because the Inrun fade may have left it near zero.
                w.volume = IdleWindVolume(jumperControl!.wind);
                w.Play();
                break;
            case JumpPhase.Waiting:
            case JumpPhase.Waving:
                p.Stop();
                break;
            case JumpPhase.Pushing:
                p.Stop();
                p.loop = false;
                PlayOnce(p, inrun);
                break;
            case JumpPhase.Jump:
                // A short inrun can end before the fade does, so the wind is cut here.
                w.Stop();
                p.Stop();
                PlayOnce(p, jump);
                // One-shots overlap, so the flight sound starts together with the take-off thump
                // instead of replacing it.
                PlayOnce(p, flight);
                break;
            case JumpPhase.Outrun:
                // With no Stop first, a landing sound still playing is left to ring out under the
                // glide.
                PlayOnce(p, glideStraignt);
                break;
            case JumpPhase.Replay:
                p.Stop();
                w.volume = 0.6f;
                w.Play();
                break;
            case JumpPhase.Ragdoll:
                p.Stop();
                PlayOnce(p, fall);
                break;
        }
    }

    private static void PlayOnce(AudioSource s, AssetReference aRef)
    {
        var clip = Clip(aRef);
        if (clip != null) s.PlayOneShot(clip);
    }
}

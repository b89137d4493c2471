using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;

namespace SkiJump.Services.Assets;

/// <summary>Plays one cached sound on its object's audio source when created (nothing when not loaded yet).</summary>
public class SoundLoader : Component
{
    public AssetReference? soundRef;

    protected override void Awake()
    {
        var source = GetComponent<AudioSource>();
        if (source == null || soundRef == null) return;
        source.clip = AssetManager.GetAudioClip(soundRef).Result;
        source.Play();
    }
}

using Engine.Logging;

namespace Engine.Audio;

/// <summary>A named set of sounds; <see cref="SoundPlayer"/> plays them by database and sound name.</summary>
public sealed class SoundDatabase
{
    private static readonly Dictionary<string, SoundDatabase> Registry = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _sounds = new(StringComparer.Ordinal);

    public SoundDatabase(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyDictionary<string, AudioClip> sounds => _sounds;

    public SoundDatabase Add(string soundName, AudioClip clip)
    {
        _sounds[soundName] = clip ?? throw new ArgumentNullException(nameof(clip));
        return this;
    }

    public AudioClip? Get(string soundName) => _sounds.GetValueOrDefault(soundName);

    /// <summary>Makes the database findable by its name (replacing one of the same name).</summary>
    public static void Register(SoundDatabase db)
    {
        lock (Registry) Registry[db.name] = db;
    }

    public static void Unregister(string name)
    {
        lock (Registry) Registry.Remove(name);
    }

    public static SoundDatabase? Find(string name)
    {
        lock (Registry) return Registry.GetValueOrDefault(name);
    }
}

/// <summary>Plays sounds addressed by database and sound name, without a source object.</summary>
public static class SoundPlayer
{
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    /// <summary>Plays the sound once; a database or sound that does not exist is logged (once per name) and gives null.</summary>
    public static IVoice? Play(string database, string sound, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        var clip = SoundDatabase.Find(database)?.Get(sound);
        if (clip == null)
        {
            string key = database + "/" + sound;
            lock (Missing)
                if (Missing.Add(key)) Log.Warning($"Sound \"{sound}\" not found in database \"{database}\".");
            return null;
        }
        AudioSystem.EnsureTicking();
        return AudioSystem.Backend.Start(clip, loop, Math.Clamp(volume, 0f, 1f), pitch);
    }
}

using System.Reflection;

namespace BMSave;

/// <summary>
/// Every fixed value the save files depend on, in one place. The password parts must never change between
/// versions of the game, or existing files can no longer be read.
/// </summary>
public static class SaveSettings
{
    /// <summary>Preference holding the per-install random part of the local save password.</summary>
    public const string LOCAL_PASSWORD_PREFERENCE_KEY = "lsvrndpart";

    /// <summary>Fixed part joined to the per-install random part of the local save password.</summary>
    public const string LOCAL_PASSWORD_CONSTANT = "q7mz2kx9w4p";

    /// <summary>Preference holding the per-install random part of the cloud cache password.</summary>
    public const string CLOUD_PASSWORD_PREFERENCE_KEY = "csvrndpart";

    /// <summary>Fixed part joined to the per-install random part of the cloud cache password.</summary>
    public const string CLOUD_PASSWORD_CONSTANT = "h5tn8rc3v6j";

    /// <summary>Scrambling depth of the password text before it is digested.</summary>
    public const int PASSWORD_SCRAMBLE_DEPTH = 3;

    /// <summary>Length of the per-install random password part.</summary>
    public const int PASSWORD_RANDOM_PART_LENGTH = 24;

    /// <summary>Fixed parts around the device identifier in the older layout's password.</summary>
    public const string ALPHA_PASSWORD_PREFIX = "k3v9qpa";
    public const string ALPHA_PASSWORD_SUFFIX = "x2m7dlw";

    /// <summary>
    /// PBKDF2-SHA256 rounds for new files. Each file records its own count, so lowering this (tests, tools)
    /// keeps older files readable.
    /// </summary>
    public static int KeyDerivationIterations { get; set; } = 100_000;

    /// <summary>Bounds accepted from a file header; anything outside marks the file as damaged.</summary>
    public const int MIN_KEY_DERIVATION_ITERATIONS = 1_000;
    public const int MAX_KEY_DERIVATION_ITERATIONS = 10_000_000;

    /// <summary>
    /// When true, section files are encrypted and written by one background writer so the main loop only
    /// builds the section text; failures surface at the next save. When false every save writes at once.
    /// </summary>
    public static bool WriteInBackground { get; set; } = true;

    /// <summary>The application's version text, stored as "app_version" in every section.</summary>
    public static string AppVersion { get; set; } =
        typeof(SaveSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(SaveSettings).Assembly.GetName().Version?.ToString() ?? "0";
}

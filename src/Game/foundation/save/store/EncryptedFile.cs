using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace Save.Store;

/// <summary>
/// The encrypted file layout of the key-value store: AES-GCM under a key derived from the password with
/// PBKDF2-SHA256. Layout: "SJSV", version 1, rounds (int32 LE), salt (16), nonce (12), tag (16), cipher
/// text; the bytes before the nonce are authenticated too, so any damaged byte fails the read. An empty
/// password means a plain UTF-8 file.
/// </summary>
public static class EncryptedFile
{
    private static readonly byte[] Magic = "SJSV"u8.ToArray();
    private const byte Version = 1;
    public const int SaltSize = 16;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int KeySize = 32;
    private const int HeaderSize = 4 + 1 + 4 + SaltSize;
    private const int MinSize = HeaderSize + NonceSize + TagSize;

    // Derivation is slow by design; each (password, salt, rounds) is derived once per process.
    private static readonly ConcurrentDictionary<string, byte[]> KeyCache = new(StringComparer.Ordinal);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltSize);

    /// <summary>How many keys were derived so far (the benchmark and tests check the cache works).</summary>
    public static int DerivationCount => _derivations;
    private static int _derivations;

    public static byte[] Encrypt(string aText, string? aPassword, byte[] aSalt, int aIterations)
    {
        var plain = StrictUtf8.GetBytes(aText);
        if (string.IsNullOrEmpty(aPassword)) return plain;
        if (aSalt.Length != SaltSize) throw new ArgumentException("Salt must be 16 bytes.", nameof(aSalt));
        var output = new byte[MinSize + plain.Length];
        Magic.CopyTo(output, 0);
        output[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(output.AsSpan(5, 4), aIterations);
        aSalt.CopyTo(output, 9);
        var nonce = output.AsSpan(HeaderSize, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        var tag = output.AsSpan(HeaderSize + NonceSize, TagSize);
        var cipher = output.AsSpan(MinSize);
        using var aes = new AesGcm(Key(aPassword, aSalt, aIterations), TagSize);
        aes.Encrypt(nonce, plain, cipher, tag, output.AsSpan(0, HeaderSize));
        return output;
    }

    /// <summary>The text of an encrypted file; <see cref="InvalidDataException"/> when it is damaged or the password is wrong.</summary>
    public static string Decrypt(byte[] aData, string? aPassword) => Decrypt(aData, aPassword, out _, out _);

    public static string Decrypt(byte[] aData, string? aPassword, out byte[] aSalt, out int aIterations)
    {
        aSalt = Array.Empty<byte>();
        aIterations = 0;
        try
        {
            if (string.IsNullOrEmpty(aPassword)) return StrictUtf8.GetString(aData);
            if (aData.Length < MinSize || !aData.AsSpan(0, 4).SequenceEqual(Magic) || aData[4] != Version)
                throw new InvalidDataException("Not a save file or unknown version.");
            int iterations = BinaryPrimitives.ReadInt32LittleEndian(aData.AsSpan(5, 4));
            if (iterations < BMSave.SaveSettings.MIN_KEY_DERIVATION_ITERATIONS || iterations > BMSave.SaveSettings.MAX_KEY_DERIVATION_ITERATIONS)
                throw new InvalidDataException("Key derivation rounds out of range.");
            var salt = aData.AsSpan(9, SaltSize).ToArray();
            var plain = new byte[aData.Length - MinSize];
            using (var aes = new AesGcm(Key(aPassword, salt, iterations), TagSize))
            {
                aes.Decrypt(aData.AsSpan(HeaderSize, NonceSize), aData.AsSpan(MinSize), aData.AsSpan(HeaderSize + NonceSize, TagSize),
                    plain, aData.AsSpan(0, HeaderSize));
            }
            aSalt = salt;
            aIterations = iterations;
            return StrictUtf8.GetString(plain);
        }
        catch (CryptographicException e)
        {
            throw new InvalidDataException("The file is damaged or the password is wrong.", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("The file is not valid text.", e);
        }
    }

    public static void WriteText(string aPath, string aText, string? aPassword, byte[] aSalt, int aIterations) =>
        AtomicFile.WriteAllBytes(aPath, Encrypt(aText, aPassword, aSalt, aIterations));

    public static string ReadText(string aPath, string? aPassword) => Decrypt(File.ReadAllBytes(aPath), aPassword);

    private static byte[] Key(string aPassword, byte[] aSalt, int aIterations)
    {
        var cacheKey = string.Concat(aPassword, "\0", Convert.ToBase64String(aSalt), "\0", aIterations.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return KeyCache.GetOrAdd(cacheKey, _ =>
        {
            Interlocked.Increment(ref _derivations);
            return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(aPassword), aSalt, aIterations, HashAlgorithmName.SHA256, KeySize);
        });
    }
}

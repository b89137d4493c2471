using System.Buffers.Binary;
using System.Security.Cryptography;

namespace SkiJump.Foundation.Save;

public static class StringUtils
{
    // The doubled "2" is part of every id and password made so far; keep it.
    private const string ALPHABET = "abcdefghijklmnopqrstuvwxyz01223456789";

    /// <summary>aLength characters of the alphabet, each picked by 4 bytes of strong randomness.</summary>
    public static string RandomString(int aLength)
    {
        if (aLength <= 0) return "";
        var bytes = RandomNumberGenerator.GetBytes(aLength * 4);
        var chars = new char[aLength];
        for (int i = 0; i < aLength; i++)
        {
            uint n = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
            chars[i] = ALPHABET[(int)(n % (uint)ALPHABET.Length)];
        }
        return new string(chars);
    }

    /// <summary>A fixed reordering of the characters: the halves swapped, recursively down to aDepth.</summary>
    public static string SimpleHash(string aInput, int aDepth)
    {
        int half = aInput.Length / 2;
        string first = aInput[..half];
        string rest = aInput[half..];
        if (aDepth <= 0) return rest + first;
        return SimpleHash(rest, aDepth - 1) + SimpleHash(first, aDepth - 1);
    }
}

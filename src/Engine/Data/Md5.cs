/*
 * Hashes bytes directly, and text through its UTF-8 bytes.
 */
using System.Security.Cryptography;
using System.Text;

namespace Engine.Data;

/// <summary>MD5 digests as lower-case hexadecimal text.</summary>
public static class Md5
{
    public static string Hex(byte[] data) => Convert.ToHexStringLower(MD5.HashData(data));

    /// <summary>
    /// GetBytes adds no byte-order mark; null text throws.
    /// </summary>
    public static string Hex(string text) => Hex(Encoding.UTF8.GetBytes(text));
}

using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Reads the full symbol table (the one the linker keeps beside the exported one) of a 64-bit little-endian ELF
/// shared library: the offsets of named functions inside it, exported or not.
/// </summary>
internal static class ElfSymbols
{
    private const uint SHT_SYMTAB = 2;
    private const int STT_FUNC = 2;

    /// <summary>
    /// The offsets of the named function symbols found in the file; names not found (or a file that is not a
    /// 64-bit little-endian ELF file, or has no full symbol table) are missing from the answer.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F') return found;
        if (data[4] != 2 || data[5] != 1) return found; // 64-bit, little-endian
        try
        {
            ulong shoff = BitConverter.ToUInt64(data, 0x28);
            int shentsize = BitConverter.ToUInt16(data, 0x3A);
            int shnum = BitConverter.ToUInt16(data, 0x3C);
            for (int i = 0; i < shnum; i++)
            {
                int sh = checked((int)shoff + i * shentsize);
                if (BitConverter.ToUInt32(data, sh + 4) != SHT_SYMTAB) continue;
                int symOff = checked((int)BitConverter.ToUInt64(data, sh + 0x18));
                int symSize = checked((int)BitConverter.ToUInt64(data, sh + 0x20));
                int link = (int)BitConverter.ToUInt32(data, sh + 0x28);
                int entSize = checked((int)BitConverter.ToUInt64(data, sh + 0x38));
                int strSh = checked((int)shoff + link * shentsize);
                int strOff = checked((int)BitConverter.ToUInt64(data, strSh + 0x18));
                int strSize = checked((int)BitConverter.ToUInt64(data, strSh + 0x20));
                if (entSize < 24 || symOff + symSize > data.Length || strOff + strSize > data.Length) return found;
                for (int s = symOff; s + entSize <= symOff + symSize; s += entSize)
                {
                    if ((data[s + 4] & 0xF) != STT_FUNC) continue;
                    ulong value = BitConverter.ToUInt64(data, s + 8);
                    if (value == 0) continue;
                    int nameAt = strOff + (int)BitConverter.ToUInt32(data, s);
                    int end = Array.IndexOf(data, (byte)0, nameAt, strOff + strSize - nameAt);
                    if (end < 0) continue;
                    string name = Encoding.ASCII.GetString(data, nameAt, end - nameAt);
                    if (names.Contains(name)) found.TryAdd(name, value);
                }
                return found;
            }
        }
        catch (ArgumentException) { }
        catch (OverflowException) { }
        return found;
    }
}

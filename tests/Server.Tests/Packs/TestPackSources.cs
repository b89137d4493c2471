using Engine.Packs;

namespace Server.Tests.Packs;

/// <summary>Pack sources that misbehave on purpose: fail a number of times, corrupt the bytes, or stall.</summary>
public sealed class TestPackSource : IAssetPackSource
{
    private readonly string _folder;
    public int failuresLeft;
    /// <summary>When set, failures and corruption apply only to the files of this pack.</summary>
    public string? only;
    public bool corrupt;
    public bool stall;
    public int opened;

    public TestPackSource(string aFolder) => _folder = aFolder;

    public async Task<Stream> OpenAsync(string aFile, CancellationToken aToken)
    {
        opened++;
        bool targeted = only == null || aFile.StartsWith(only + "_", StringComparison.Ordinal);
        if (targeted && failuresLeft > 0)
        {
            failuresLeft--;
            throw new IOException("connection reset");
        }
        var bytes = await File.ReadAllBytesAsync(Path.Combine(_folder, aFile), aToken);
        if (corrupt && targeted) bytes[bytes.Length / 2] ^= 0x5A;
        return stall ? new StalledStream() : new MemoryStream(bytes);
    }

    private sealed class StalledStream : MemoryStream
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }
    }
}

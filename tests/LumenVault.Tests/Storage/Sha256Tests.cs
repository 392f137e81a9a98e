/*
 * Runs the engine's own SHA-256 beside the platform's on generated data, then against one fixed
 * digest.
 */
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

/// <summary>The progress file's checksum: the same bytes as the system's SHA-256 at every length where the padding changes.</summary>
public sealed class Sha256Tests
{
    /// <summary>
    /// Padding takes at least 9 bytes of a 64-byte block: 55 bytes still fit one block (55+9=64),
    /// 56 need a second, and 119 and 120 repeat that step one block later.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void Hashes_as_the_system_does(int length)
    {
        var data = new byte[length];
        // Seeding with the length makes each case hash the same bytes on every run.
        new Random(length).NextBytes(data);
        var ours = new byte[Sha256.HashBytes];
        Sha256.HashData(data, ours);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), ours);
    }

    [Fact]
    public void Hashes_the_published_example()
    {
        var hash = new byte[Sha256.HashBytes];
        Sha256.HashData("abc"u8, hash);
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(hash));
    }
}

using System.Security.Cryptography;
using System.Text;
using Game.Ghost;

namespace Game.Tests.Comforts;

public sealed class MapDigestTests
{
    [Fact]
    public void KnownDigestOfAShortText()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexString(MapDigest.Of(Encoding.ASCII.GetBytes("abc"))).ToLowerInvariant());
    }

    // Lengths around the block and padding boundaries, and a map-sized file, against the system's SHA-256, so
    // fingerprints of ghosts saved with it still match.
    [Theory]
    [InlineData(0), InlineData(1), InlineData(55), InlineData(56), InlineData(63), InlineData(64), InlineData(65)]
    [InlineData(119), InlineData(120), InlineData(128), InlineData(300_017)]
    public void SameDigestAsTheSystemLibrary(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(SHA256.HashData(data), MapDigest.Of(data));
    }
}

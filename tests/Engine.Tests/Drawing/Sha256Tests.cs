/*
 * Compares the engine's own SHA-256 with the platform's and with one known hash. A message of 55
 * bytes still pads into one block, as 55 + 1 + 8 = 64, while 56 needs a second.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vexa.Engine.Tests;

public sealed class Sha256Tests
{
    /// <summary>Every length around the one and two block paddings, and several blocks with a partial last one.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void The_hash_is_the_systems(int length)
    {
        // The cast keeps the low 8 bits: index 37 gives 262, stored as 6.
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 3)).ToArray();
        Assert.Equal(SHA256.HashData(data), Sha256.HashData(data));
    }

    [Fact]
    public void The_standards_example_gives_its_hash() =>
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes("abc"))));
}

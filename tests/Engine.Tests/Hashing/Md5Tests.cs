/*
 * Compares the engine's MD5 with the known digests of three texts and with the framework's own on
 * random bytes, whose fixed seed makes a failure repeatable.
 */
using System.Security.Cryptography;

namespace Engine.Tests;

public class Md5Tests
{
    [Fact]
    public void Digests_match_the_published_examples()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Convert.ToHexStringLower(Md5.HashData([])));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Convert.ToHexStringLower(Md5.HashData("abc"u8)));
        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6", Convert.ToHexStringLower(Md5.HashData("The quick brown fox jumps over the lazy dog"u8)));
    }

    [Fact]
    public void Digests_of_every_length_match_the_framework()
    {
        // Around the lengths where the padding spills into a second block, and across many blocks.
        var random = new Random(5);
        // With 55 bytes, the marker byte and the 8-byte length fill 64 exactly; 56 need a second
        // block, and 120 a third.
        foreach (var length in (int[])[1, 3, 55, 56, 57, 63, 64, 65, 119, 120, 128, 1000, 100_003])
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(MD5.HashData(data), Md5.HashData(data));
        }
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Quoll.Services;

/// <summary>The client's half of one SRP-6a sign-in: proves that it knows the password without sending it.</summary>
public sealed class AuthenticationHelper
{
    // The 3072-bit group of RFC 3526.
    private static readonly BigInteger N = FromHex(""
        + "FFFFFFFFFFFFFFFFC90FDAA22168C234C4C6628B80DC1CD129024E088A67CC74020BBEA63B139B22514A08798E3404DD"
        + "EF9519B3CD3A431B302B0A6DF25F14374FE1356D6D51C245E485B576625E7EC6F44C42E9A637ED6B0BFF5CB6F406B7ED"
        + "EE386BFB5A899FA5AE9F24117C4B1FE649286651ECE45B3DC2007CB8A163BF0598DA48361C55D39A69163FA8FD24CF5F"
        + "83655D23DCA3AD961C62F356208552BB9ED529077096966D670C354E4ABC9804F1746C08CA18217C32905E462E36CE3B"
        + "E39E772C180E86039B2783A2EC07A28FB5C55DF06F4C52C9DE2BCBF6955817183995497CEA956AE515D2261898FA0510"
        + "15728E5A8AAAC42DAD33170D04507A33A85521ABDF1CBA64ECFB850458DBEF0A8AEA71575D060C7DB3970F85A6E1E4C7"
        + "ABF5AE8CDB0933D71E8C94E04A25619DCEE3D2261AD2EE6BF12FFA06D98A0864D87602733EC86A64521F2B18177B200C"
        + "BBE117577A615D6C770988C0BAD946E208E24FA074E5AB3143DB5BFCE0FD108E4B82D120A93AD2CAFFFFFFFFFFFFFFFF");

    private static readonly BigInteger g = 2;
    private static readonly BigInteger k = Digest(Bytes(N), Bytes(g));

    private readonly BigInteger a;
    private readonly BigInteger A;

    public AuthenticationHelper()
    {
        while (A.IsZero)
        {
            a = new BigInteger(RandomNumberGenerator.GetBytes(1024 / 8), isUnsigned: true) % N;
            A = BigInteger.ModPow(g, a, N);
        }
    }

    /// <summary>What opens the exchange, in hexadecimal.</summary>
    public string PublicValue => A.ToString("x").TrimStart('0');

    /// <summary>A time as the pool wants it signed.</summary>
    public static string Timestamp(DateTime utc) => utc.ToString("ddd MMM d HH:mm:ss \"UTC\" yyyy", CultureInfo.InvariantCulture);

    /// <summary>The signature that answers the pool's challenge.</summary>
    /// <exception cref="CryptographicException">The challenge is malformed, or would give the password away.</exception>
    public string Sign(UserPool pool, SrpChallenge challenge, string password, string timestamp)
    {
        try
        {
            var key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Bytes(SharedSecret(pool, challenge, password, out var u)), 16,
                salt: Bytes(u), info: Utf8(pool.KeyLabel));
            byte[] claim = [.. Utf8(pool.Name + challenge.UserId), .. Convert.FromBase64String(challenge.SecretBlock), .. Utf8(timestamp)];
            return Convert.ToBase64String(HMACSHA256.HashData(key, claim));
        }
        catch (FormatException exception)
        {
            throw new CryptographicException("Exception in authentication", exception);
        }
    }

    private BigInteger SharedSecret(UserPool pool, SrpChallenge challenge, string password, out BigInteger u)
    {
        var B = FromHex(challenge.B);
        if ((B % N).IsZero) throw new CryptographicException("B cannot be zero");

        u = Digest(Bytes(A), Bytes(B));
        if (u.IsZero) throw new CryptographicException("Hash of A and B cannot be zero");

        var x = Digest(Bytes(FromHex(challenge.Salt)), SHA256.HashData(Utf8($"{pool.Name}{challenge.UserId}:{password}")));

        // The difference is almost always negative, and a remainder keeps the sign.
        var unblinded = ((B - k * BigInteger.ModPow(g, x, N)) % N + N) % N;
        return BigInteger.ModPow(unblinded, a + u * x, N);
    }

    private static BigInteger FromHex(string hex) => BigInteger.Parse("0" + hex, NumberStyles.AllowHexSpecifier);

    private static byte[] Bytes(BigInteger number) => number.ToByteArray(isBigEndian: true);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static BigInteger Digest(byte[] first, byte[] second) =>
        new(SHA256.HashData([.. first, .. second]), isUnsigned: true, isBigEndian: true);
}

/// <summary>The pool's half of the exchange: who it takes the player for, two hexadecimal numbers, and a block to be signed.</summary>
public sealed record SrpChallenge(string UserId, string Salt, string B, string SecretBlock);

using System.Security.Cryptography;

namespace Vexa.Server;

/// <summary>A salted slow hash. It keeps its own cost, so that the cost can rise without locking anyone out.</summary>
public sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    /// <summary>The rounds of a new hash, unless the server is told otherwise.</summary>
    public const int DefaultIterations = 210_000;

    private const int SaltLength = 16;

    public static PasswordHash Of(string password, int iterations = DefaultIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        var salt = RandomNumberGenerator.GetBytes(SaltLength);
        return new PasswordHash(salt, iterations, Derive(password, salt, iterations));
    }

    public bool Matches(string password) => CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Iterations));

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, SHA512.HashSizeInBytes);
}

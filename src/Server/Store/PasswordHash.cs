using System.Security.Cryptography;

namespace Vexa.Server;

/// <summary>A salted slow hash. It keeps its own cost, so that the cost can rise without locking anyone out.</summary>
public sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    private const int CurrentIterations = 210_000;
    private const int SaltLength = 16;

    public static PasswordHash Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltLength);
        return new PasswordHash(salt, CurrentIterations, Derive(password, salt, CurrentIterations));
    }

    public bool Matches(string password) => CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Iterations));

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, SHA512.HashSizeInBytes);
}

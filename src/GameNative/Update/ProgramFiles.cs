using System.Security.Cryptography;
using System.Text;

namespace ZukGame;

/// <summary>
/// The files of an update that hold code. Each needs the publisher's signature, which lies beside it on the server:
/// ECDSA with SHA-256 over its name, a zero byte and its content.
/// </summary>
public static class ProgramFiles
{
    public const string SignatureExtension = ".sig";

    public static bool IsLibrary(string path) => path.EndsWith("libmorvane.so", StringComparison.OrdinalIgnoreCase);

    public static bool IsProgram(string path) => IsLibrary(path) || path.Contains(".dll.bytes", StringComparison.OrdinalIgnoreCase);

    public static byte[] SignedData(string path, byte[] content) => [.. Encoding.UTF8.GetBytes(path), 0, .. content];

    /// <param name="publicKey">A SubjectPublicKeyInfo in base 64. A package without one accepts no program file.</param>
    public static bool IsAuthentic(string path, byte[] content, byte[] signature, string publicKey)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(SignedData(path, content), signature, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
        }
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            return false;
        }
    }
}

using System.Security.Cryptography;

namespace Vexa.Content;

/// <summary>Keeps the results of slow work between builds, under the digest of all that went into them.</summary>
public sealed class BuildCache(string folder)
{
    /// <summary>Writes a file so that no reader sees half of it, and leaves it alone if it is the same.</summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).SequenceEqual(bytes))
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = $"{path}.{Guid.NewGuid():N}";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
    }

    public byte[] GetOrMake(byte[] input, Func<byte[]> make)
    {
        var path = Path.Join(folder, Convert.ToHexStringLower(SHA256.HashData(input)));
        if (File.Exists(path))
        {
            return File.ReadAllBytes(path);
        }

        var bytes = make();
        WriteIfChanged(path, bytes);
        return bytes;
    }
}

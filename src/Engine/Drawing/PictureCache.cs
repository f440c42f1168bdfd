using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// Rasters of vector pictures, kept on disk between runs under the hash of the picture's source and their size, so that a
/// second launch draws its first screen without reading an SVG again. A file that can't be read is a miss, and one that
/// can't be written is left out: the picture is rasterised as if there were no cache.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x31525856; // "VXR1"
    private const int HeaderBytes = 20;
    private const string Extension = ".raster";

    // What draws the pictures is part of the key, so that a new renderer makes new rasters.
    private static readonly string s_renderer =
        $"{typeof(SKImage).Assembly.GetName().Version}/{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version}";

    private static readonly List<Task> s_writing = [];
    private static HashSet<string> s_sources = [];
    private static string? s_folder;

    /// <summary>Where the rasters are kept; none when null.</summary>
    public static string? Folder
    {
        get => s_folder;
        set
        {
            Flush();
            s_folder = value;
            s_sources = [];
            if (value is null)
            {
                return;
            }

            try
            {
                s_sources = Directory.Exists(value)
                    ? Directory.EnumerateFiles(value, "*" + Extension).Select(path => Path.GetFileName(path).Split('-')[0]).ToHashSet()
                    : [];
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                s_folder = null;
            }
        }
    }

    /// <summary>Waits for the rasters that are still being written.</summary>
    public static void Flush()
    {
        Task[] writing;
        lock (s_writing)
        {
            writing = [.. s_writing];
            s_writing.Clear();
        }

        Task.WaitAll(writing);
    }

    /// <summary>The key of a picture's source, or null without a cache.</summary>
    internal static string? KeyOf(string source) => s_folder is null
        ? null
        : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s_renderer + "\n" + source)))[..40];

    /// <summary>Whether some raster of that source is kept, so that reading the source ahead may be skipped.</summary>
    internal static bool Holds(string key) => s_sources.Contains(key);

    internal static unsafe SKImage? Load(string key, int width, int height)
    {
        if (s_folder is null || !s_sources.Contains(key))
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(PathOf(s_folder, key, width, height));
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            var info = SkiaConversions.ImageInfo(width, height);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != (int)info.ColorType
                || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != (int)info.AlphaType)
            {
                return null;
            }

            // Unpacked straight into the picture's own memory, which the image then shares: a launch reads megabytes of
            // these, and a copy of each on the managed heap would stay committed there.
            using var bitmap = new SKBitmap(info);
            using (var unpacked = new ZLibStream(file, CompressionMode.Decompress))
            {
                unpacked.ReadExactly(new Span<byte>((void*)bitmap.GetPixels(), info.BytesSize));
                if (unpacked.ReadByte() != -1)
                {
                    return null;
                }
            }

            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    internal static unsafe void Store(string key, SKImage image)
    {
        if (s_folder is not { } folder)
        {
            return;
        }

        var info = SkiaConversions.ImageInfo(image.Width, image.Height);
        var pixels = new byte[info.BytesSize];
        fixed (byte* start = pixels)
        {
            if (!image.ReadPixels(info, (nint)start, info.RowBytes))
            {
                return;
            }
        }

        s_sources.Add(key);
        var writing = Task.Run(() => Write(folder, key, info, pixels));
        lock (s_writing)
        {
            s_writing.RemoveAll(static task => task.IsCompleted);
            s_writing.Add(writing);
        }
    }

    private static void Write(string folder, string key, SKImageInfo info, byte[] pixels)
    {
        var path = PathOf(folder, key, info.Width, info.Height);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = File.Create(temporary))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], info.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], info.Height);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], (int)info.ColorType);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], (int)info.AlphaType);
                file.Write(header);
                using var packed = new ZLibStream(file, CompressionLevel.Fastest);
                packed.Write(pixels);
            }

            // Whole or not at all, also when two games write the same raster.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Forget(temporary);
        }
    }

    private static void Forget(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A read-only folder keeps nothing, and the next launch rasterises again.
        }
    }

    private static string PathOf(string folder, string key, int width, int height) =>
        Path.Join(folder, $"{key}-{width}x{height}{Extension}");
}

using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// Rasters of vector pictures, kept on disk between runs under the hash of the picture's source and their size, so that a
/// second launch draws its first screen without reading an SVG again. A file that can't be read is a miss, and one that
/// can't be written is left out: the picture is rasterised as if there were no cache. The rasters that a launch reads or makes
/// before its first screen is up are listed, so that the next launch reads them ahead on another thread.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x31525856; // "VXR1"
    private const int HeaderBytes = 20;
    private const string Extension = ".raster";
    private const string LaunchList = "launch.list";
    private const int MostListed = 256;
    private const int KeyLength = 40;
    private const string HexDigits = "0123456789abcdef";

    // What draws the pictures is part of the key, so that a new renderer makes new rasters. The SVG library's version is
    // taken from the reference, since loading the library would load its own dependencies, and a launch that finds its
    // rasters kept needs none of them.
    private static readonly string s_renderer =
        $"{typeof(SKImage).Assembly.GetName().Version}/{typeof(PictureCache).Assembly.GetReferencedAssemblies().Single(IsSvgLibrary).Version}";

    private static readonly List<Task> s_writing = [];
    private static HashSet<string> s_sources = [];
    private static string? s_folder;
    private static PictureReadAhead? s_readAhead;
    private static string[] s_listed = [];
    private static List<string>? s_launch;
    private static bool s_hasMissed;
    private static (string Folder, HashSet<string> Sources)? s_listedAhead;

    /// <summary>Where the rasters are kept; none when null.</summary>
    public static string? Folder
    {
        get => s_folder;
        set
        {
            // Dropped first, so that the rasters still to be read ahead for the old folder aren't waited for.
            s_readAhead?.Drop();
            Flush();
            (s_readAhead, s_listed, s_launch, s_hasMissed) = (null, [], null, false);
            var ahead = s_listedAhead;
            s_listedAhead = null;
            s_folder = value;
            s_sources = [];
            if (value is null)
            {
                return;
            }

            try
            {
                s_sources = ahead is ({ } listed, { } sources) && listed == value ? sources : ListSources(value);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                s_folder = null;
                return;
            }

            s_launch = [];
            s_listed = ReadList(value);
            s_readAhead = PictureReadAhead.Start(s_listed, name => Read(value, name));
        }
    }

    /// <summary>
    /// Whether a picture that was asked for since the folder was set wasn't kept, and so is drawn afresh: on a new cache, or
    /// once the pictures or their library changed.
    /// </summary>
    public static bool HasMissed => s_hasMissed;

    /// <summary>
    /// Lists the rasters kept in this folder now, for the next <see cref="Folder"/> to take if it is the same one. A process's
    /// first directory listing resolves its native functions through the dynamic loader, which waits while another thread
    /// loads a library, as a window's thread does for tens of milliseconds while it loads its GL driver.
    /// </summary>
    public static void ListAhead(string folder)
    {
        try
        {
            s_listedAhead = (folder, ListSources(folder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Listed again by the folder's setter, which gives up on the folder.
            s_listedAhead = null;
        }
    }

    /// <summary>
    /// The first screen is up: what the launch has read or made so far is listed for the next one, and what was read ahead for
    /// nothing is let go.
    /// </summary>
    public static void EndLaunch()
    {
        s_readAhead?.Drop();
        s_readAhead = null;
        if (s_folder is { } folder && s_launch is { } names && !names.SequenceEqual(s_listed))
        {
            var text = string.Join('\n', names.Take(MostListed));
            var writing = Task.Run(() => WriteList(folder, text));
            lock (s_writing)
            {
                s_writing.Add(writing);
            }
        }

        s_launch = null;
    }

    /// <summary>Waits for the rasters that are still being written or read ahead.</summary>
    public static void Flush()
    {
        s_readAhead?.Done.Wait();
        Task[] writing;
        lock (s_writing)
        {
            writing = [.. s_writing];
            s_writing.Clear();
        }

        Task.WaitAll(writing);
    }

    /// <summary>The key of a picture's source, or null without a cache.</summary>
    internal static string? KeyOf(string source)
    {
        if (s_folder is null)
        {
            return null;
        }

        // Written out rather than through the library's hex, whose vector code the launch would compile on the main thread.
        var hash = Sha256.HashData(Encoding.UTF8.GetBytes(s_renderer + "\n" + source));
        Span<char> key = stackalloc char[KeyLength];
        for (var i = 0; i < KeyLength; i++)
        {
            key[i] = HexDigits[(i % 2 == 0 ? hash[i / 2] >> 4 : hash[i / 2]) & 0xF];
        }

        return new string(key);
    }

    /// <summary>Whether some raster of that source is kept, so that reading the source ahead may be skipped.</summary>
    internal static bool Holds(string key) => s_sources.Contains(key);

    /// <param name="isUploaded">
    /// Whether the image is only uploaded to a texture and let go: then pixels read ahead aren't kept for another picture.
    /// </param>
    internal static SKImage? Load(string key, int width, int height, bool isUploaded = false)
    {
        if (s_folder is null)
        {
            return null;
        }

        if (!s_sources.Contains(key))
        {
            s_hasMissed = true;
            return null;
        }

        var name = NameOf(key, width, height);
        Note(name);
        if (s_readAhead is { } ahead && ahead.TryTake(name, isUploaded, out var image))
        {
            return image;
        }

        using var pixels = Read(s_folder, key, width, height);
        s_hasMissed |= pixels is null;
        return pixels is null ? null : SKImage.FromBitmap(pixels);
    }

    /// <summary>A raster by its file name, or null when the name or the file is not one of ours.</summary>
    private static SKBitmap? Read(string folder, string name)
    {
        var parts = name.EndsWith(Extension, StringComparison.Ordinal) ? name[..^Extension.Length].Split('-', 'x') : [];
        return parts.Length == 3 && parts[0].Length == 40 && parts[0].All(char.IsAsciiHexDigitLower)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && name == NameOf(parts[0], width, height)
                ? Read(folder, parts[0], width, height)
                : null;
    }

    /// <summary>The pixels of a kept raster, which can't change; null when it is missing or damaged.</summary>
    private static SKBitmap? Read(string folder, string key, int width, int height)
    {
        try
        {
            using var file = File.OpenRead(PathOf(folder, key, width, height));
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

            // Straight into pixels that an image keeps without a copy, once they can't change.
            var bitmap = new SKBitmap(info);
            var isWhole = false;
            try
            {
                using var unpacked = new ZLibStream(file, CompressionMode.Decompress);
                unpacked.ReadExactly(bitmap.GetPixelSpan());
                isWhole = unpacked.ReadByte() == -1;
            }
            finally
            {
                if (!isWhole)
                {
                    bitmap.Dispose();
                }
            }

            if (!isWhole)
            {
                return null;
            }

            bitmap.SetImmutable();
            return bitmap;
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
        Note(NameOf(key, info.Width, info.Height));
        var writing = Task.Run(() => Write(folder, key, info, pixels));
        lock (s_writing)
        {
            s_writing.RemoveAll(static task => task.IsCompleted);
            s_writing.Add(writing);
        }
    }

    private static void Write(string folder, string key, SKImageInfo info, byte[] pixels) =>
        CacheFile.TryWrite(PathOf(folder, key, info.Width, info.Height), file =>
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
        });

    private static void Note(string name)
    {
        if (s_launch is { Count: < MostListed } names && !names.Contains(name))
        {
            names.Add(name);
        }
    }

    /// <summary>The file names of the last launch's list that are still kept; none when it can't be read.</summary>
    private static string[] ReadList(string folder)
    {
        try
        {
            var path = Path.Join(folder, LaunchList);
            return File.Exists(path)
                ? [.. File.ReadLines(path).Take(MostListed).Where(name => s_sources.Contains(name.Split('-')[0])).Distinct()]
                : [];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void WriteList(string folder, string text) => CacheFile.TryWriteText(Path.Join(folder, LaunchList), text);

    private static HashSet<string> ListSources(string folder) => Directory.Exists(folder)
        ? Directory.EnumerateFiles(folder, "*" + Extension).Select(path => Path.GetFileName(path).Split('-')[0]).ToHashSet()
        : [];

    private static bool IsSvgLibrary(AssemblyName name) => name.Name == "Svg.Skia";

    private static string NameOf(string key, int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"{key}-{width}x{height}{Extension}");

    private static string PathOf(string folder, string key, int width, int height) => Path.Join(folder, NameOf(key, width, height));
}

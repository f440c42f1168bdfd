using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Server;

/// <summary>
/// Draws each uploaded picture anew in its own format, so that what the server keeps and serves is a picture and nothing
/// else: whatever rode along in the file, before its end or after it, is gone.
/// </summary>
internal static class PhotoCodec
{
    /// <summary>Larger pictures would take too much memory to draw, and no head needs them.</summary>
    public const int MaxSide = 2048;

    /// <summary>The room that the pixels of the largest picture take.</summary>
    public const int MaxPixelBytes = MaxSide * MaxSide * 4;

    private const int JpegQuality = 90;

    /// <summary>Whether a file's header names a PNG or JPEG of a size that may be drawn; nothing of it is decoded.</summary>
    public static bool IsDrawable(byte[] upload)
    {
        using var data = SKData.CreateCopy(upload);
        using var codec = Open(data, out _);
        return codec != null;
    }

    /// <summary>
    /// The picture drawn anew, and its media type; null for anything that isn't a whole PNG or JPEG. Its pixels are
    /// decoded into <paramref name="pixels"/>, a pinned array of <see cref="MaxPixelBytes"/>.
    /// </summary>
    public static (byte[] Bytes, string Type)? Redraw(byte[] upload, byte[] pixels)
    {
        using var data = SKData.CreateCopy(upload);
        using var codec = Open(data, out var format);
        if (codec == null)
        {
            return null;
        }

        // An opaque picture stays without an alpha channel, which would make it a third larger.
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, alpha);
        if (info.BytesSize > pixels.Length)
        {
            return null;
        }

        // Only a picture decoded whole is kept: the room holds what an earlier picture left.
        using var pixmap = new SKPixmap(info, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0), info.RowBytes);
        if (codec.GetPixels(info, pixmap.GetPixels()) != SKCodecResult.Success)
        {
            return null;
        }

        using var encoded = pixmap.Encode(format, format == SKEncodedImageFormat.Png ? 100 : JpegQuality);
        GC.KeepAlive(pixels);
        return encoded == null ? null : (encoded.ToArray(), PhotoStore.PictureType(upload)!);
    }

    /// <summary>A reader of the picture's header, when the file is a PNG or JPEG as it says of itself and of a size that may be drawn.</summary>
    private static SKCodec? Open(SKData data, out SKEncodedImageFormat format)
    {
        var type = PhotoStore.PictureType(data.AsSpan());
        format = type == "image/png" ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg;
        var codec = type == null ? null : SKCodec.Create(data);
        if (codec != null && (codec.EncodedFormat != format
            || codec.Info.Width is <= 0 or > MaxSide || codec.Info.Height is <= 0 or > MaxSide))
        {
            codec.Dispose();
            return null;
        }

        return codec;
    }
}

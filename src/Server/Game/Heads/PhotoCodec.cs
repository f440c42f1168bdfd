using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Server;

/// <summary>
/// Draws each uploaded picture anew in its own format, no larger than a head is drawn, so that what the server keeps and
/// serves is a small picture and nothing else: whatever rode along in the file, before its end or after it, is gone.
/// </summary>
internal static class PhotoCodec
{
    /// <summary>Larger pictures would take too much memory to read, and no head needs them.</summary>
    public const int MaxSide = 2048;

    /// <summary>
    /// The longest side of a kept photo. The largest head on any screen is the head window's preview, 114 pixels wide in
    /// the design space, and a player's phone is asked for pictures of 128.
    /// </summary>
    public const int KeptSide = 128;

    /// <summary>The room that the pixels of the largest picture take, which a PNG needs: it can't be read by rows.</summary>
    public const int MaxPixelBytes = MaxSide * MaxSide * 4;

    private const int JpegQuality = 90;

    /// <summary>Rows read between two looks at the time that a picture has taken.</summary>
    private const int StripRows = 64;

    /// <summary>Whether a file's header names a PNG or JPEG of a size that may be drawn; nothing of it is decoded.</summary>
    public static bool IsDrawable(byte[] upload)
    {
        using var data = SKData.CreateCopy(upload);
        using var codec = Open(data, out _);
        return codec != null;
    }

    /// <summary>
    /// The picture drawn anew at most <see cref="KeptSide"/> a side, and its media type; null for anything that isn't a
    /// whole PNG or JPEG. It is read into <paramref name="room"/>, a pinned array of <see cref="MaxPixelBytes"/>, and
    /// made smaller a strip of rows at a time; <paramref name="isLate"/> is asked after each strip, and a picture that
    /// takes too long is refused with <see cref="Refusal.PhotoTooLarge"/>.
    /// </summary>
    public static (byte[] Bytes, string Type)? Redraw(byte[] upload, byte[] room, Func<bool> isLate)
    {
        using var data = SKData.CreateCopy(upload);
        using var codec = Open(data, out var format);
        if (codec == null)
        {
            return null;
        }

        // A JPEG is read at the smallest of its own scales that still covers the kept size, which spares most of its work.
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var scale = Math.Min(1f, (float)KeptSide / Math.Max(width, height));
        if (format == SKEncodedImageFormat.Jpeg && codec.GetScaledDimensions(scale) is var scaled
            && Math.Max(scaled.Width, scaled.Height) >= Math.Min(KeptSide, Math.Max(width, height)))
        {
            (width, height) = (scaled.Width, scaled.Height);
        }

        // An opaque picture stays without an alpha channel, which would make it a third larger.
        var alpha = codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, alpha);
        var shrink = Math.Min(1d, (double)KeptSide / Math.Max(width, height));
        var kept = new Shrinker(width, height, Math.Max(1, (int)Math.Round(width * shrink)), Math.Max(1, (int)Math.Round(height * shrink)));
        if (info.BytesSize > room.Length || !Read(codec, info, room, kept, isLate))
        {
            return null;
        }

        var keptInfo = new SKImageInfo(kept.Width, kept.Height, SKColorType.Rgba8888, alpha);
        var handle = GCHandle.Alloc(kept.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(keptInfo, handle.AddrOfPinnedObject(), keptInfo.RowBytes);
            using var encoded = pixmap.Encode(format, format == SKEncodedImageFormat.Png ? 100 : JpegQuality);
            return encoded == null ? null : (encoded.ToArray(), PhotoStore.PictureType(upload)!);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// Reads every row of the picture into the shrinker, a strip at a time where the format allows (a PNG comes whole);
    /// false when it isn't whole. Only a picture read whole is kept: the room holds what an earlier picture left.
    /// </summary>
    private static bool Read(SKCodec codec, SKImageInfo info, byte[] room, Shrinker kept, Func<bool> isLate)
    {
        var address = Marshal.UnsafeAddrOfPinnedArrayElement(room, 0);
        try
        {
            var isByStrips = codec.StartScanlineDecode(info) == SKCodecResult.Success && codec.ScanlineOrder == SKCodecScanlineOrder.TopDown;
            if (!isByStrips && codec.GetPixels(info, address) != SKCodecResult.Success)
            {
                return false;
            }

            for (var row = 0; row < info.Height; row += StripRows)
            {
                var rows = Math.Min(StripRows, info.Height - row);
                var strip = isByStrips ? 0 : row * info.RowBytes;
                if (isByStrips && codec.GetScanlines(address, rows, info.RowBytes) != rows)
                {
                    return false;
                }

                kept.Add(room.AsSpan(strip, rows * info.RowBytes));
                if (row + rows < info.Height && isLate())
                {
                    throw new RefusalException(Refusal.PhotoTooLarge);
                }
            }

            return true;
        }
        finally
        {
            GC.KeepAlive(room);
        }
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

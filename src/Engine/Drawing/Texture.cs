using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// Pixels which never change. Pixel (0, 0) is at the bottom left. They are kept in memory until they are drawn with OpenGL, and
/// then in the context's texture alone: what reads them afterwards reads them back from there.
/// </summary>
public sealed class Texture : Asset
{
    /// <summary>Pictures arrive from other players too, and a small file can claim a huge size.</summary>
    private const long MaxDecodedPixels = 64_000_000;

    internal static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>A texture of one colour.</summary>
    public Texture(int width, int height, Color color) : this(Render(width, height, canvas => canvas.Clear(color.ToSkia())))
    {
    }

    private SKImage? m_pixels;
    private SKImage? m_texture;

    /// <summary>The texture's hold, so that it is let go on the thread that draws even if this is never destroyed.</summary>
    private DrawingThreadRelease? m_upload;

    internal Texture(SKImage image)
    {
        if (image.IsTextureBacked)
        {
            m_texture = image;
            m_upload = DrawingThreadRelease.Hold(this, image);
        }
        else
        {
            m_pixels = image;
        }

        Width = image.Width;
        Height = image.Height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture to draw on a canvas of this context, or on one in memory when null.</summary>
    internal SKImage ImageFor(GRContext? gpu)
    {
        if (gpu is null)
        {
            return Pixels;
        }

        if (m_texture is null)
        {
            // Uploaded as drawing would upload it, with the mip maps of its sampling; one that can't be stays in memory.
            m_texture = m_pixels!.ToTextureImage(gpu, mipmapped: true) ?? m_pixels;
            if (m_texture != m_pixels)
            {
                m_upload = DrawingThreadRelease.Hold(this, m_texture);
                m_pixels.Dispose();
                m_pixels = null;
            }
        }

        return m_texture;
    }

    /// <summary>Decodes PNG, JPEG, WebP and the like; null for bytes that are no picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes) => DecodeImage(bytes) is { } image ? new Texture(image) : null;

    /// <summary>What <see cref="Decode"/> makes a texture of. It touches nothing shared, so any thread may run it.</summary>
    internal static SKImage? DecodeImage(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxDecodedPixels)
        {
            return null;
        }

        using var bitmap = SKBitmap.Decode(codec, SkiaConversions.ImageInfo(codec.Info.Width, codec.Info.Height));
        if (bitmap is null)
        {
            return null;
        }

        // The image takes the decoded pixels as they are, where it would copy pixels that could still change.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A point outside the texture gives the nearest edge.</summary>
    public unsafe Color GetPixel(int x, int y)
    {
        var (column, row) = (Math.Clamp(x, 0, Width - 1), Height - 1 - Math.Clamp(y, 0, Height - 1));
        if (LiveImage is { IsTextureBacked: true } texture)
        {
            // One pixel read back, as a hit test asks for, rather than all of them kept in memory again.
            uint color;
            if (texture.ReadPixels(new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Unpremul), (nint)(&color), 4, column, row))
            {
                return new SKColor(color).ToColor();
            }
        }

        // A texture that refuses to give one pixel gives all of them, or says that it can't.
        using var pixels = LivePixels.PeekPixels();
        return pixels.GetPixelColor(column, row).ToColor();
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <summary>A PNG made in a fraction of the time, and somewhat larger: for pictures that are looked at once, not kept.</summary>
    public byte[] EncodeQuickPng()
    {
        using var pixels = LivePixels.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1))
            ?? throw new InvalidOperationException("The texture can't be written as a PNG.");
        return data.ToArray();
    }

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    /// <summary>Red, green, blue and straight alpha for each pixel, the top row first.</summary>
    public unsafe byte[] ToRgba()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        fixed (byte* pixels = &MemoryMarshal.GetArrayDataReference(bytes))
        {
            if (!LiveImage.ReadPixels(info, (nint)pixels) && !LivePixels.ReadPixels(info, (nint)pixels))
            {
                throw new InvalidOperationException("The texture's pixels can't be read.");
            }
        }

        return bytes;
    }

    public Texture Resized(int width, int height) =>
        new(Render(width, height, canvas => canvas.DrawImage(LivePixels, SKRect.Create(width, height), Sampling)));

    public Texture Cropped(Rect area) =>
        new(Render((int)area.Width, (int)area.Height, canvas => canvas.DrawImage(LivePixels, -area.X, area.YMax - Height, Sampling)));

    internal static SKImage Render(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(SkiaConversions.ImageInfo(Math.Max(1, width), Math.Max(1, height)));
        paint(surface.Canvas);
        return surface.Snapshot();
    }

    protected override void Release()
    {
        // A texture that can't be uploaded stays in memory, and is then its pixels.
        m_pixels?.Dispose();
        m_upload?.Release();
    }

    /// <summary>The pixels in memory, read back from the texture if they went there.</summary>
    private SKImage Pixels =>
        m_pixels ??= m_texture!.ToRasterImage(ensurePixelData: true) ?? throw new InvalidOperationException("The texture can't be read back.");

    /// <summary>The texture if the pixels went there, for what can read them in place; else the pixels in memory.</summary>
    private SKImage LiveImage => IsDestroyed ? throw new ObjectDisposedException(nameof(Texture)) : m_pixels ?? m_texture!;

    private SKImage LivePixels => IsDestroyed ? throw new ObjectDisposedException(nameof(Texture)) : Pixels;

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = LivePixels.Encode(format, quality);
        return data.ToArray();
    }
}

using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>A picture with a native size. One made from SVG is sharp at any size.</summary>
public sealed class Sprite : Asset
{
    private readonly SvgPicture? m_svg;
    private Texture? m_hitMap;
    private bool? m_isOpaque;

    public Sprite(Texture texture, Vector4 border = default)
    {
        Texture = texture;
        Size = new Vector2(texture.Width, texture.Height);
        Border = border;
    }

    private Sprite(SvgPicture svg)
    {
        m_svg = svg;
        Size = svg.Size;
        Border = svg.Border;
    }

    /// <summary>The native size in design pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The left, bottom, right and top edges that nine-slicing doesn't stretch.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The pixels of a sprite that wasn't made from SVG.</summary>
    public Texture? Texture { get; }

    /// <exception cref="FormatException">The root element lacks its size or has a malformed border.</exception>
    public static Sprite FromSvg(string svg) => new(SvgPicture.Share(svg));

    /// <summary>Moves the slow part of this sprite's first appearance to the next drawn frame, such as a loading screen's.</summary>
    public void Prepare() => m_svg?.Expect();

    /// <summary>The opacity at a point given from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public float AlphaAt(Vector2 uv)
    {
        var map = Texture ?? (m_hitMap ??= ToTexture());
        return map.GetPixel((int)(uv.X * map.Width), (int)(uv.Y * map.Height)).A;
    }

    /// <summary>
    /// Whether every pixel of the sprite at its native size is fully opaque, so that it hides all that it is drawn over. A sprite
    /// whose texture is gone draws nothing, and hides nothing.
    /// </summary>
    public bool IsOpaque => (m_svg is not null || IsAlive(Texture)) && (m_isOpaque ??= FindOpaque());

    /// <summary>A new texture of the sprite at a multiple of its native size.</summary>
    public Texture ToTexture(float scale = 1) =>
        m_svg is null ? Texture!.Resized((int)(Size.X * scale), (int)(Size.Y * scale)) : new Texture(m_svg.Rasterise(scale).Image);

    /// <summary>Null when the sprite's texture has been destroyed.</summary>
    /// <param name="gpu">The context of the canvas that it is drawn on, if any.</param>
    internal SKImage? ImageFor(float scale, float pixelScale, GRContext? gpu) => ImageFor(scale, pixelScale, gpu, out _);

    /// <inheritdoc cref="ImageFor(float, float, GRContext?)"/>
    /// <param name="content">Where the image's visible pixels lie, when that is known.</param>
    internal SKImage? ImageFor(float scale, float pixelScale, GRContext? gpu, out RasterContent content)
    {
        content = default;
        if (m_svg is not null)
        {
            var raster = m_svg.RasterFor(scale, pixelScale, gpu);
            content = raster.Content;
            return raster.Image;
        }

        return IsAlive(Texture) ? Texture.ImageFor(gpu) : null;
    }

    /// <summary>Reads the pixels once. Those of an SVG are let go at once unless hit tests keep them.</summary>
    private bool FindOpaque()
    {
        if (Texture is not null || m_hitMap is not null)
        {
            return AllOpaque(Texture ?? m_hitMap!);
        }

        var pixels = ToTexture();
        try
        {
            return AllOpaque(pixels);
        }
        finally
        {
            DestroyNow(pixels);
        }
    }

    private static bool AllOpaque(Texture pixels)
    {
        if (!IsAlive(pixels))
        {
            return false;
        }

        byte[] rgba;
        try
        {
            rgba = pixels.ToRgba();
        }
        catch (InvalidOperationException)
        {
            // Pixels that can't be read back are taken to let something through.
            return false;
        }

        for (var alpha = 3; alpha < rgba.Length; alpha += 4)
        {
            if (rgba[alpha] != byte.MaxValue)
            {
                return false;
            }
        }

        return rgba.Length > 0;
    }

    protected override void Release()
    {
        m_svg?.Release();
        DestroyNow(m_hitMap);
        m_hitMap = null;
    }
}

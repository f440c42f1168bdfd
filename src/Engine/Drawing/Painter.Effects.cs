/*
 * Draws copies, strips and meshes of a sprite, with a tint for each copy or corner multiplied into
 * the image. Each draw method sets the matrix, notes the call in the log and then draws, in that
 * order, because the notes work out device bounds from the matrix set last. Stamps and ribbons
 * fill static arrays that are reused from call to call, so entries past the real count must be
 * made harmless before Skia sees them.
 */
using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>One copy of a sprite: its middle, its width, its turn in radians and its tint.</summary>
public readonly record struct Stamp(Vector2 Position, float Width, float Angle, Color Color);

/// <summary>A point along the middle of a ribbon.</summary>
public readonly record struct RibbonPoint(Vector2 Position, float Width, Color Color);

public sealed partial class Painter
{
    /// <summary>
    /// Sizes run from 16 to 256 in steps of 16, so at most 15 entries of a stamp batch are padding.
    /// </summary>
    private const int BatchStep = 16;
    private const int MaxBatch = 256;

    // Skia takes whole arrays, so there is a set for each size of batch, made when a batch of that size is first drawn.
    private static readonly (SKRect[] Sources, SKRotationScaleMatrix[] Places, SKColor[] Colors)[] s_stampBatches =
        new (SKRect[], SKRotationScaleMatrix[], SKColor[])[MaxBatch / BatchStep];

    private static readonly (SKPoint[] Corners, SKPoint[] Texels, SKColor[] Colors)[] s_ribbonBatches =
        new (SKPoint[], SKPoint[], SKColor[])[MaxBatch / BatchStep];

    /// <summary>Draws many copies of a sprite at the cost of few.</summary>
    /// <param name="fullWidth">The width that the sprite should be sharp at.</param>
    public void DrawStamps(Sprite sprite, ReadOnlySpan<Stamp> stamps, float fullWidth)
    {
        // The area keeps the sprite's proportions: a 50 by 100 sprite with a fullWidth of 100 asks
        // for an image sharp at 100 by 200.
        if (stamps.IsEmpty || ImageOf(sprite, new Rect(default, sprite.Size * fullWidth / sprite.Size.X)) is not { } image)
        {
            return;
        }

        // Images have y down, so the space is flipped here, and each stamp's y and angle are
        // negated to match.
        UseMatrix(Matrix3x2.CreateScale(1, -1) * Matrix);
        var paint = ImagePaint(Color.White);
        var source = SKRect.Create(image.Width, image.Height);
        for (; !stamps.IsEmpty; stamps = stamps[Math.Min(MaxBatch, stamps.Length)..])
        {
            var count = Math.Min(MaxBatch, stamps.Length);
            var (sources, places, colors) = StampBatch(count);
            sources.AsSpan(..count).Fill(source);
            // An empty source draws nothing, which hides the padding whatever tints it still
            // holds.
            sources.AsSpan(count).Clear();
            for (var i = 0; i < count; i++)
            {
                var (position, width, angle, color) = stamps[i];
                // A stamp 32 wide from an image of 128 pixels is scaled by 0.25. The image's
                // middle is the anchor, so the copy turns about its position.
                places[i] = SKRotationScaleMatrix.Create(
                    width / source.Width, -angle, position.X, -position.Y, source.MidX, source.MidY);
                colors[i] = color.ToSkia();
            }

            places.AsSpan(count).Fill(places[0]);
            // Only the real entries are noted, since stale padding tints could make equal frames
            // compare as different.
            NoteAtlas(paint, image.UniqueId, sources.AsSpan(0, count), places.AsSpan(0, count));
            Log?.Add<SKRect>(sources.AsSpan(0, count));
            Log?.Add<SKRotationScaleMatrix>(places.AsSpan(0, count));
            Log?.Add<SKColor>(colors.AsSpan(0, count));
            Canvas.DrawAtlas(image, sources, places, colors, SKBlendMode.Modulate, s_linear, paint);
        }
    }

    /// <summary>Stretches a sprite, from left to right, along a path. Of a very long path only the start is drawn.</summary>
    public void DrawRibbon(Sprite sprite, ReadOnlySpan<RibbonPoint> points)
    {
        // A single point has no direction, and would make the division by count - 1 a division by
        // zero.
        var count = Math.Min(MaxBatch, points.Length);
        if (count < 2 || sprite.ImageFor(PixelScale, PixelScale, Gpu) is not { } image)
        {
            return;
        }

        var (corners, texels, colors) = RibbonBatch(count);
        for (var i = 0; i < count; i++)
        {
            var (position, width, color) = points[i];
            // Averages the directions from the previous point and to the next. At either end the
            // clamped index picks the point itself, which leaves one neighbour to give the
            // direction.
            var along = ((position - points[Math.Max(i - 1, 0)].Position).Normalized()
                + (points[Math.Min(i + 1, count - 1)].Position - position).Normalized()).Normalized();
            // A quarter turn to the left: a path going right with width 10 gives (0, 5), so the
            // first corner lies above and takes the image's top row.
            var across = new Vector2(-along.Y, along.X) * width / 2;
            // Spread by index, not by distance: five points on 200 pixels get 0, 50, 100, 150 and
            // 200.
            var u = image.Width * i / (count - 1f);
            (corners[2 * i], corners[2 * i + 1]) = ((position + across).ToSkia(), (position - across).ToSkia());
            (texels[2 * i], texels[2 * i + 1]) = (new SKPoint(u, 0), new SKPoint(u, image.Height));
            colors[2 * i] = colors[2 * i + 1] = color.ToSkia();
        }

        // Repeating the last corner makes the leftover triangles flat, so they cover nothing.
        corners.AsSpan(2 * count).Fill(corners[2 * count - 1]);
        using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_linear);
        using var vertices = SKVertices.CreateCopy(SKVertexMode.TriangleStrip, corners, texels, colors);
        var paint = ImagePaint(Color.White);
        paint.Shader = shader;
        UseMatrix(Matrix);
        NoteVertices(paint, image.UniqueId, corners.AsSpan(0, 2 * count));
        Log?.Add<SKPoint>(corners.AsSpan(0, 2 * count));
        Log?.Add<SKPoint>(texels.AsSpan(0, 2 * count));
        Log?.Add<SKColor>(colors.AsSpan(0, 2 * count));
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>Draws triangles of a sprite: three indices each, into corners that have a place on the sprite and a tint.</summary>
    public void DrawTriangles(Sprite sprite, IEnumerable<Vector2> corners, Vector2[] uv, IEnumerable<Color> colors, int[] indices)
    {
        if (indices.Length == 0 || sprite.ImageFor(PixelScale, PixelScale, Gpu) is not { } image)
        {
            return;
        }

        using var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_linear);
        SKPoint[] places = [.. corners.Select(corner => corner.ToSkia())];
        // Sprite coordinates have y up and texels y down, so (0, 0) becomes the image's bottom
        // left.
        SKPoint[] texels = [.. uv.Select(place => new SKPoint(place.X * image.Width, (1 - place.Y) * image.Height))];
        SKColor[] tints = [.. colors.Select(color => color.ToSkia())];
        // The indices are narrowed to 16 bits, so they must lie between 0 and 65,535.
        ushort[] order = [.. indices.Select(index => (ushort)index)];
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, places, texels, tints, order);
        var paint = ImagePaint(Color.White);
        paint.Shader = shader;
        UseMatrix(Matrix);
        NoteVertices(paint, image.UniqueId, places);
        Log?.Add<SKPoint>(places);
        Log?.Add<SKPoint>(texels);
        Log?.Add<SKColor>(tints);
        Log?.Add<ushort>(order);
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>
    /// Takes a count from 1 to 256: 17 picks the second slot, with arrays of 32. They still hold
    /// what the slot's last batch left.
    /// </summary>
    private static (SKRect[] Sources, SKRotationScaleMatrix[] Places, SKColor[] Colors) StampBatch(int count)
    {
        ref var batch = ref s_stampBatches[(count - 1) / BatchStep];
        if (batch.Sources is null)
        {
            var size = BatchSize(count);
            batch = (new SKRect[size], new SKRotationScaleMatrix[size], new SKColor[size]);
        }

        return batch;
    }

    /// <summary>
    /// Counts points, which have two corners each, so 17 points get arrays of 64.
    /// </summary>
    private static (SKPoint[] Corners, SKPoint[] Texels, SKColor[] Colors) RibbonBatch(int count)
    {
        ref var batch = ref s_ribbonBatches[(count - 1) / BatchStep];
        if (batch.Corners is null)
        {
            var size = 2 * BatchSize(count);
            batch = (new SKPoint[size], new SKPoint[size], new SKColor[size]);
        }

        return batch;
    }

    /// <summary>The smallest batch that holds that many.</summary>
    private static int BatchSize(int count) => ((count - 1) / BatchStep + 1) * BatchStep;
}

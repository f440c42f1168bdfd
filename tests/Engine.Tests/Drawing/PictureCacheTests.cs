using System.IO.Compression;

namespace Vexa.Engine.Tests;

public sealed class PictureCacheTests : EngineTest
{
    /// <summary>Half-transparent red, whose kept pixels have to come back exactly as drawn.</summary>
    private const string Red = """
        <svg xmlns="http://www.w3.org/2000/svg" width="6" height="4"><rect width="6" height="4" fill="#f00" fill-opacity="0.5"/></svg>
        """;

    private const string Blue = """
        <svg xmlns="http://www.w3.org/2000/svg" width="6" height="4"><rect width="6" height="4" fill="#00f"/></svg>
        """;

    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-pictures-");

    public PictureCacheTests() => PictureCache.Folder = m_folder.FullName;

    public override void Dispose()
    {
        PictureCache.Folder = null;
        m_folder.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_second_picture_of_the_same_source_and_size_is_read_from_the_kept_raster()
    {
        var drawn = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        PictureCache.Flush();
        var kept = Assert.Single(m_folder.GetFiles());

        // A new run, whose folder holds what the first one kept.
        PictureCache.Folder = m_folder.FullName;
        Assert.Equal(drawn, Sprite.FromSvg(Red).ToTexture(2).ToRgba());

        // What is shown comes from the file, not from the source.
        Sprite.FromSvg(Blue).ToTexture(2);
        PictureCache.Flush();
        var blue = m_folder.GetFiles().Single(file => file.Name != kept.Name);
        blue.CopyTo(kept.FullName, overwrite: true);
        PictureCache.Folder = m_folder.FullName;
        Assert.Equal(Sprite.FromSvg(Blue).ToTexture(2).ToRgba(), Sprite.FromSvg(Red).ToTexture(2).ToRgba());
    }

    [Fact]
    public void A_window_icon_is_kept_for_the_next_run_as_it_was_drawn()
    {
        Assert.Null(SvgIcon.Kept(Blue, 8));
        var drawn = SvgIcon.Render(Blue, 8);
        SvgIcon.Keep(Blue, 8, drawn);
        PictureCache.Flush();

        PictureCache.Folder = m_folder.FullName;
        Assert.Equal(drawn, SvgIcon.Kept(Blue, 8));
        Assert.Null(SvgIcon.Kept(Blue, 16));
        Assert.Null(SvgIcon.Kept(Red, 8));
    }

    [Fact]
    public void Each_size_and_each_source_is_kept_apart()
    {
        var small = Sprite.FromSvg(Red).ToTexture(1);
        var large = Sprite.FromSvg(Red).ToTexture(3);
        Sprite.FromSvg(Blue).ToTexture(1);
        PictureCache.Flush();
        Assert.Equal(3, m_folder.GetFiles().Length);

        PictureCache.Folder = m_folder.FullName;
        Assert.Equal((6, 4), (small.Width, small.Height));
        Assert.Equal((18, 12), (large.Width, large.Height));
        Assert.Equal(small.ToRgba(), Sprite.FromSvg(Red).ToTexture(1).ToRgba());
        Assert.Equal(large.ToRgba(), Sprite.FromSvg(Red).ToTexture(3).ToRgba());
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "header cut", bytes => bytes[..10] },
        { "pixels cut", bytes => bytes[..(bytes.Length - 4)] },
        { "another size in its header", bytes => [.. bytes[..4], 7, 0, 0, 0, .. bytes[8..]] },
        { "garbage after the header", bytes => [.. bytes[..20], .. Enumerable.Repeat((byte)0x5a, 64)] },
        { "more pixels than its size", bytes => Grown(bytes) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_raster_is_drawn_again_from_its_source(string damage, Func<byte[], byte[]> change)
    {
        var drawn = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        PictureCache.Flush();
        var kept = Assert.Single(m_folder.GetFiles());
        File.WriteAllBytes(kept.FullName, change(File.ReadAllBytes(kept.FullName)));

        PictureCache.Folder = m_folder.FullName;
        Assert.True(drawn.SequenceEqual(Sprite.FromSvg(Red).ToTexture(2).ToRgba()), damage);
    }

    [Fact]
    public void Without_a_folder_nothing_is_kept()
    {
        PictureCache.Folder = null;
        Sprite.FromSvg(Red).ToTexture(2);
        PictureCache.Flush();
        Assert.Empty(m_folder.GetFiles());
    }

    /// <summary>The same header, and a row of pixels more than it says.</summary>
    private static byte[] Grown(byte[] bytes)
    {
        using var pixels = new MemoryStream();
        using (var unpacked = new ZLibStream(new MemoryStream(bytes[20..]), CompressionMode.Decompress))
        {
            unpacked.CopyTo(pixels);
        }

        pixels.Write(new byte[12 * 4]);
        using var repacked = new MemoryStream();
        repacked.Write(bytes.AsSpan(0, 20));
        using (var packing = new ZLibStream(repacked, CompressionLevel.Fastest, leaveOpen: true))
        {
            packing.Write(pixels.ToArray());
        }

        return repacked.ToArray();
    }
}

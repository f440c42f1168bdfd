/*
 * Checks the on-disk cache of rasterised SVG pictures, using a temporary folder for each test.
 * Assigning the cache's static folder begins a new run, even when the path is the same, so one
 * test can play several launches. A typical test draws a picture, flushes so that its file is in
 * place, assigns the folder again and compares what comes back. Because a correct redraw looks
 * just like a correct read, several tests put the blue picture's bytes under the red one's name to
 * tell which source was used. Ending a launch writes the list from which the next run reads ahead.
 */
using System.IO.Compression;
using SkiaSharp;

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
        // The cache is static, so it lets go of the folder before the folder is deleted and before
        // another test begins.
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
        // Nothing has been kept yet, so the lookup gives null rather than drawing the icon itself.
        Assert.Null(SvgIcon.Kept(Blue, 8));
        var drawn = SvgIcon.Render(Blue, 8);
        SvgIcon.Keep(Blue, 8, drawn);
        PictureCache.Flush();

        PictureCache.Folder = m_folder.FullName;
        Assert.Equal(drawn, SvgIcon.Kept(Blue, 8));
        // The same source at another size, and then another source at the same size, must both
        // miss: an icon is found only by the two together.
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
        // Red at 6 by 4, red at 18 by 12 and blue at 6 by 4: neither the shared source nor the
        // shared size makes two of them fall on one file.
        Assert.Equal(3, m_folder.GetFiles().Length);

        PictureCache.Folder = m_folder.FullName;
        Assert.Equal((6, 4), (small.Width, small.Height));
        Assert.Equal((18, 12), (large.Width, large.Height));
        Assert.Equal(small.ToRgba(), Sprite.FromSvg(Red).ToTexture(1).ToRgba());
        Assert.Equal(large.ToRgba(), Sprite.FromSvg(Red).ToTexture(3).ToRgba());
    }

    /// <summary>
    /// Each case changes the bytes of a whole 12 by 8 raster file. Its header takes 20 bytes, with
    /// the width at offset 4 and the height at offset 8, both little-endian, and the zlib-packed
    /// pixels follow. The size case thus turns the width from 12 into 7 while the file's name still
    /// says 12x8.
    /// </summary>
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
        // The case's name is the failure message, since a bare comparison of pixels would not tell
        // which damage got through.
        Assert.True(drawn.SequenceEqual(Sprite.FromSvg(Red).ToTexture(2).ToRgba()), damage);
    }

    [Fact]
    public void A_launch_lists_what_it_read_or_made_and_the_next_one_reads_that_ahead()
    {
        var drawn = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        Sprite.FromSvg(Blue).ToTexture(1);
        // The list closes here: the blue picture drawn next at scale 2 gets a file but no line in
        // the list.
        PictureCache.EndLaunch();
        var blue = Sprite.FromSvg(Blue).ToTexture(2).ToRgba();
        PictureCache.Flush();
        var list = File.ReadAllLines(Path.Join(m_folder.FullName, "launch.list"));
        // A name is the key, a dash and the size in pixels. The key is hexadecimal and has no
        // dash, so the second part is the size, and the lines stand in the order the pictures were
        // drawn.
        Assert.Equal(["12x8.raster", "6x4.raster"], list.Select(name => name.Split('-')[1]));
        var red = Path.Join(m_folder.FullName, list[0]);
        var redBytes = File.ReadAllBytes(red);

        // The next launch reads its rasters before they are drawn: here the red one, while its file holds the blue picture.
        File.Copy(Path.Join(m_folder.FullName, list[1].Replace("6x4", "12x8")), red, overwrite: true);
        PictureCache.Folder = m_folder.FullName;
        // The read-ahead has to finish before the red bytes are put back, or it might read those.
        // Blue pixels afterwards can then only have come from memory.
        PictureCache.Flush();
        File.WriteAllBytes(red, redBytes);
        Assert.Equal(blue, Sprite.FromSvg(Red).ToTexture(2).ToRgba());

        // A picture that comes again before the first screen is up, as in the next scene, is read once.
        Assert.Equal(blue, Sprite.FromSvg(Red).ToTexture(2).ToRgba());

        // Ends this launch, so the next run reads ahead again, this time from the restored file,
        // and shows red.
        PictureCache.EndLaunch();
        PictureCache.Folder = m_folder.FullName;
        Assert.Equal(drawn, Sprite.FromSvg(Red).ToTexture(2).ToRgba());
    }

    /// <summary>A folder listed ahead is taken by the next run of the same folder alone, and as it stood when listed.</summary>
    [Fact]
    public void A_folder_listed_ahead_serves_the_next_run_of_that_folder_only()
    {
        var key = PictureCache.KeyOf(Red)!;
        var other = Directory.CreateTempSubdirectory("vexa-pictures-");
        try
        {
            // Lists the folder while it is still empty; the red raster is written only afterwards.
            PictureCache.ListAhead(m_folder.FullName);
            Sprite.FromSvg(Red).ToTexture(2);
            PictureCache.Flush();
            PictureCache.Folder = m_folder.FullName;
            // The run took the earlier, empty listing, so the key is unknown to it although the
            // file is there by now.
            Assert.False(PictureCache.Holds(key));

            // That listing was used up by the run before, so this one looks at the folder afresh
            // and finds the raster.
            PictureCache.Folder = m_folder.FullName;
            Assert.True(PictureCache.Holds(key));

            // A listing of another folder must not be taken for this one: that folder is empty,
            // and using it would make the key look missing.
            PictureCache.ListAhead(other.FullName);
            PictureCache.Folder = m_folder.FullName;
            Assert.True(PictureCache.Holds(key));
        }
        finally
        {
            other.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_key_names_the_svg_library_that_draws_the_pictures()
    {
        // Both library versions go into the hash ahead of the source, so a new version of either
        // gives every picture a new key and rasters drawn by the old one are no longer found. The
        // key is the first 40 of the 64 hexadecimal digits.
        var renderer = $"{typeof(SKImage).Assembly.GetName().Version}/{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version}";
        var expected = Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(renderer + "\n" + Red)))[..40];
        Assert.Equal(expected, PictureCache.KeyOf(Red));
    }

    [Fact]
    public void A_kept_raster_read_ahead_or_from_its_file_knows_where_its_visible_pixels_lie_as_the_drawn_one_does()
    {
        const string Corner = """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect x="13" y="1" width="4" height="3" fill="#0f0"/></svg>
            """;
        var drawn = SvgPicture.Share(Corner).Rasterise(3);
        Assert.True(drawn.Content.IsKnown);
        // The rectangle's edges times the scale of 3: left 13 × 3 = 39, top 1 × 3 = 3, right (13 +
        // 4) × 3 = 51 and bottom (1 + 3) × 3 = 12.
        Assert.Equal(new SKRectI(39, 3, 51, 12), drawn.Content.Box);
        PictureCache.EndLaunch();
        PictureCache.Flush();

        // The next launch reads it ahead for a picture that is uploaded, and from its file for one that isn't.
        PictureCache.Folder = m_folder.FullName;
        PictureCache.Flush();
        var ahead = SvgPicture.Share(Corner).Rasterise(3, isForGpu: true);
        var read = SvgPicture.Share(Corner).Rasterise(3);
        // Without this, a picture drawn again from its source would have the same box and pass the
        // comparisons below.
        Assert.False(PictureCache.HasMissed);
        Assert.Equal(drawn.Content, ahead.Content);
        Assert.Equal(drawn.Content, read.Content);
    }

    [Fact]
    public void Pixels_read_ahead_for_a_texture_go_with_it_and_a_later_picture_reads_the_file()
    {
        var red = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        var blue = Sprite.FromSvg(Blue).ToTexture(2).ToRgba();
        PictureCache.EndLaunch();
        PictureCache.Flush();
        var list = File.ReadAllLines(Path.Join(m_folder.FullName, "launch.list"));
        var redPath = Path.Join(m_folder.FullName, list[0]);
        var redBytes = File.ReadAllBytes(redPath);

        // The red raster is read ahead while its file holds the blue picture, which tells the two reads apart.
        File.Copy(Path.Join(m_folder.FullName, list[1]), redPath, overwrite: true);
        PictureCache.Folder = m_folder.FullName;
        PictureCache.Flush();
        File.WriteAllBytes(redPath, redBytes);
        var key = PictureCache.KeyOf(Red)!;
        // The first load, for an upload, takes the pixels read ahead, which are blue. They leave
        // the cache with it, so the second load of the same key has to open the file, which is red
        // again.
        Assert.Equal(blue, new Texture(PictureCache.Load(key, 12, 8, isUploaded: true)!).ToRgba());
        Assert.Equal(red, new Texture(PictureCache.Load(key, 12, 8)!).ToRgba());
    }

    /// <summary>
    /// The lines try a path out of the folder, an absolute path, sizes not written as a name has
    /// them, an ending too many, a missing size and an empty line. The marker {key} becomes the red
    /// picture's real key, so that only the rest of such a name is at fault.
    /// </summary>
    [Theory]
    [InlineData("../escaped-6x4.raster")]
    [InlineData("/tmp/0000000000000000000000000000000000000000-6x4.raster")]
    [InlineData("0000000000000000000000000000000000000000-6x4.raster")]
    [InlineData("{key}-6x-4.raster")]
    [InlineData("{key}-06x4.raster")]
    [InlineData("{key}-6x4.raster.tmp")]
    [InlineData("{key}")]
    [InlineData("")]
    public void A_list_line_that_names_no_raster_of_the_folder_is_passed_over(string line)
    {
        var drawn = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        PictureCache.EndLaunch();
        PictureCache.Flush();
        var listPath = Path.Join(m_folder.FullName, "launch.list");
        var key = File.ReadAllLines(listPath)[0].Split('-')[0];
        File.WriteAllText(listPath, line.Replace("{key}", key));

        PictureCache.Folder = m_folder.FullName;
        PictureCache.Flush();
        // Whatever the line says, the run must start without an exception and the red picture must
        // come out as before.
        Assert.Equal(drawn, Sprite.FromSvg(Red).ToTexture(2).ToRgba());
    }

    [Fact]
    public void A_listed_raster_that_cannot_be_read_ahead_leaves_the_rest_and_the_launch_going()
    {
        var drawn = Sprite.FromSvg(Red).ToTexture(2).ToRgba();
        PictureCache.EndLaunch();
        PictureCache.Flush();
        var listPath = Path.Join(m_folder.FullName, "launch.list");
        var red = File.ReadAllLines(listPath)[0];

        // Its header is whole, but no memory holds its pixels.
        const int Side = 1_000_000;
        var huge = red.Split('-')[0] + $"-{Side}x{Side}.raster";
        var header = File.ReadAllBytes(Path.Join(m_folder.FullName, red))[..20];
        BitConverter.GetBytes(Side).CopyTo(header, 4);
        BitConverter.GetBytes(Side).CopyTo(header, 8);
        File.WriteAllBytes(Path.Join(m_folder.FullName, huge), header);
        // The huge entry stands first, so the red one is reached only if the failure does not stop
        // the reading.
        File.WriteAllLines(listPath, [huge, red]);

        PictureCache.Folder = m_folder.FullName;
        PictureCache.Flush();
        Assert.Equal(drawn, Sprite.FromSvg(Red).ToTexture(2).ToRgba());
        // Starting yet another run must work too, after one whose read-ahead met a failure.
        PictureCache.Folder = m_folder.FullName;
    }

    [Fact]
    public void Pictures_expected_for_the_next_frame_are_read_together_and_a_broken_one_is_reported_once()
    {
        // With no folder the pictures can't come from kept files, so they have to be read from
        // their SVG sources.
        PictureCache.Folder = null;
        var reds = Enumerable.Range(0, 6).Select(_ => Sprite.FromSvg(Red)).ToArray();
        var broken = Sprite.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" width="6" height="4"><rect width=</svg>""");
        // Preparing only announces the pictures; the draw below is what reads them, and its canvas
        // is never looked at.
        Array.ForEach([.. reds, broken], static sprite => sprite.Prepare());
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));

        EngineLoop.Draw(surface.Canvas, 8, 8);
        Assert.Equal(LogLevel.Exception, Assert.Single(Errors).Level);
        // Cleared so that the last check sees only new errors: using the broken picture gives
        // clear pixels and must not report it a second time.
        Errors.Clear();
        Assert.All(reds, red => Assert.Equal(Sprite.FromSvg(Red).ToTexture(2).ToRgba(), red.ToTexture(2).ToRgba()));
        Assert.Equal(0, broken.ToTexture(2).GetPixel(1, 1).A);
        Assert.Empty(Errors);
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

        // One more row of 12 pixels at 4 bytes each: the header's 12 by 8 calls for 384 bytes, and
        // the stream now unpacks to 432.
        pixels.Write(new byte[12 * 4]);
        using var repacked = new MemoryStream();
        repacked.Write(bytes.AsSpan(0, 20));
        // The packer writes the end of its stream when it is disposed, so its block has to close
        // before the result is taken.
        using (var packing = new ZLibStream(repacked, CompressionLevel.Fastest, leaveOpen: true))
        {
            packing.Write(pixels.ToArray());
        }

        return repacked.ToArray();
    }
}

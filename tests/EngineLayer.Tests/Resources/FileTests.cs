/*
 * Checks the file side of the resource layer: lookup in the download folder and the package, zip
 * entries, the JSON index of downloadable files, the file facade and binary tables. What the tests
 * share is that a bad input gives null or false, with an error that names the cause, and no
 * partial result.
 */
using ProtoBase;
using ResDef;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class FileTests : ResourceFixture
{
    [Fact]
    public void A_downloaded_file_hides_the_packaged_one_even_when_it_is_empty()
    {
        // Both names exist in the package as well. The empty download isn't passed over in favour
        // of the packaged "base.ab"; it is reported as empty, with another message than a file
        // that is nowhere.
        AssetBundleUtil.WriteToFile(Downloads, "mid.ab", [7]);
        AssetBundleUtil.WriteToFile(Downloads, "base.ab", []);
        var files = AssetBundleFileMgr.Instance;

        Assert.Equal([7], files.ReadNormalFile("mid.ab", out _));
        Assert.Null(files.ReadNormalFile("base.ab", out var empty));
        Assert.Null(files.ReadNormalFile("none.ab", out var missing));
        Assert.StartsWith("read file failed, empty: ", empty);
        Assert.Equal("file not exist: ", missing);
    }

    /// <summary>
    /// The cases climb out by slashes, climb out by backslashes, start at the root and name a
    /// drive. The first leads from the download folder to the fixture's package, a file that does
    /// exist, so the lookup can't say no for want of a file.
    /// </summary>
    [Theory]
    [InlineData("../package.zip")]
    [InlineData("a\\..\\..\\package.zip")]
    [InlineData("/tmp/vexa-escape")]
    [InlineData("C:evil")]
    public void A_name_that_leaves_its_folder_is_refused_everywhere(string name)
    {
        Directory.CreateDirectory(Downloads);
        // Backslashes are doubled so that the index stays valid JSON and is refused for the name
        // alone.
        var index = $$"""{"list": [{"path": "{{name.Replace("\\", "\\\\")}}", "size": 1}]}""";
        using var archive = Archive(name, [1]);

        Assert.False(AssetBundleUtil.WriteToFile(Downloads, name, [1]));
        Assert.False(AssetBundleFileMgr.Instance.IsFileExist(name));
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("url", index, out _));
        Assert.Empty(archive.FileNames);
    }

    [Fact]
    public void An_entry_is_read_whole_or_not_at_all()
    {
        var content = new byte[2 << 20];
        // The inner block closes this archive before the next call writes to the same path.
        using (var archive = Archive("big", content))
        {
            var entry = archive.FindFileEntry("big")!;
            Assert.Equal((content.Length, 0), (entry.Read()!.Length, entry.lastError));
        }

        // One flipped bit about halfway through the content is enough: the entry gives null and an
        // error code, not the megabyte before the damage.
        using var damaged = Archive("big", content, damageAt: 1 << 20);
        var bad = damaged.FindFileEntry("big")!;
        Assert.Equal((null, XZipEntry.ErrorDamaged), (bad.Read(), bad.lastError));
    }

    /// <summary>
    /// "path" and "list" appear again inside "more". A repeated name counts as a duplicate only
    /// within one object, and nested members don't replace those of the entry.
    /// </summary>
    [Fact]
    public void Objects_may_repeat_the_names_of_their_siblings_and_parents()
    {
        var files = AssetBundleUtil.ParseAssetMd5List("url", """
            {"list": [{"path": "a.ab", "size": 1, "more": {"path": "x", "list": {"size": 3}}}, {"path": "b.ab", "size": 2}]}
            """, out var error);

        Assert.Null(error);
        Assert.Equal(["a.ab", "b.ab"], files!.Select(file => file.m_md5FilePath));
    }

    [Fact]
    public void An_index_entry_keeps_the_low_bits_of_its_numbers()
    {
        // The size is 2^32 + 1, which leaves 1 in 32 bits, while the crc just fits into a uint. A
        // 2 reads as true for "com" but as false for "down".
        var files = AssetBundleUtil.ParseAssetMd5List("url", """
            {"list": [{"path": "a.ab", "md5": "m", "size": 4294967297, "crc": 4294967295, "com": 2, "down": 2}]}
            """, out _);

        var file = Assert.Single(files!);
        Assert.Equal(("a.ab", "m", 1, uint.MaxValue), (file.m_md5FilePath, file.m_md5Content, file.m_contentSize, file.m_crc));
        Assert.Equal((true, false), (file.m_compress, file.m_downLoad));
    }

    /// <summary>
    /// The message tells how far the parser came. Text that is cut short or repeats a name in one
    /// object fails as the root, a root without a list fails as the file, and entries with missing,
    /// quoted or fractional members fail as the list.
    /// </summary>
    [Theory]
    [InlineData("{", "parse md5 root file failed[url]")]
    [InlineData("""{"list": [], "list": []}""", "parse md5 root file failed[url]")]
    [InlineData("""{"list": [{"path": "a", "size": 1}, {"size": 1, "x": {"size": 2}, "size": 2}]}""", "parse md5 root file failed[url]")]
    [InlineData("[]", "parse md5 file failed[url]")]
    [InlineData("{}", "parse md5 file failed[url]")]
    [InlineData("""{"list": [{"size": 1}, {"path": "b"}]}""", "parse list error, url[url]")]
    [InlineData("""{"list": [{"size": "1"}]}""", "parse list error, url[url]")]
    [InlineData("""{"list": [{"size": 1, "down": 0.5}]}""", "parse list error, url[url]")]
    public void A_malformed_index_gives_only_an_error(string content, string expected)
    {
        Assert.Null(AssetBundleUtil.ParseAssetMd5List("url", content, out var error));
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void The_file_facade_writes_into_new_folders_and_knows_what_exists()
    {
        var path = Path.Join(Root, "a/b/c.txt");
        DFileUtil.RegistImp(new FileUtilImp());

        Assert.True(DFileUtil.WriteToFile(path, "é"));
        Assert.True(DFileUtil.Exists(path));
        // The two bytes are "é" in UTF-8, with no byte order mark before them.
        Assert.Equal([0xC3, 0xA9], DFileUtil.ReadFile(path));
        DFileUtil.DeleteDir(Path.Join(Root, "a"));
        Assert.False(DFileUtil.Exists(path));
    }

    /// <summary>
    /// The expected text is made from the exception that the platform throws for the same path, so
    /// the test holds no wording of its own. The cases are a missing file, a missing folder, a
    /// folder in place of a file and an empty path.
    /// </summary>
    [Theory]
    [InlineData("none.txt")]
    [InlineData("no/such/folder/none.txt")]
    [InlineData("folder")]
    [InlineData("")]
    public void A_file_that_is_not_there_is_reported_as_opening_it_words_it(string name)
    {
        Directory.CreateDirectory(Path.Join(Root, "folder"));
        // The empty name is kept apart because joining it would give the root folder.
        var path = name.Length == 0 ? "" : Path.Join(Root, name);
        var thrown = Record.Exception(() => File.ReadAllBytes(path));

        Assert.Null(DFileUtil.ReadFile(path, out var error));
        Assert.Equal(FileErrors.Unreadable(path, thrown), error);
    }

    [Fact]
    public void A_table_that_fails_in_one_row_gives_no_rows_and_names_that_row()
    {
        var bytes = ResBinFile.Write([new VexaTextConfig { Content = "one" }, new VexaTextConfig { Content = "two" }]);

        Assert.Equal(2, ResBinUtil.ReadResListFromData<VexaTextConfig>("t", bytes, out _)!.Count);
        // The last two bytes belong to the second row. The index counts from 0, so that row is 1,
        // and the intact first row isn't returned either.
        Assert.Null(ResBinUtil.ReadResListFromData<VexaTextConfig>("t", bytes[..^2], out var error));
        Assert.StartsWith("ResDefUtil.ParseItem failed, Index[1] ResNum[2] Type[ResDef.VexaTextConfig] path[t]", error);
    }

    /// <summary>
    /// Writes a zip with one entry below "assets/ab/", the folder that callers leave out of the
    /// names they look up. With damageAt at 0 or more, the lowest bit of that byte of the file is
    /// flipped. Each call overwrites the same file.
    /// </summary>
    private XMiniZipFile Archive(string entryName, byte[] content, int damageAt = -1)
    {
        var bytes = BundleFile.Write([new("assets/ab/" + entryName, content)]);
        if (damageAt >= 0)
        {
            bytes[damageAt] ^= 1;
        }

        File.WriteAllBytes(Path.Join(Root, "other.zip"), bytes);
        return new XMiniZipFile(Path.Join(Root, "other.zip"));
    }
}

using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class BundleMapsAheadTests : ResourceFixture
{
    // A read ahead that misses a map is dropped, so the package's one is completed here.
    public BundleMapsAheadTests() => AssetBundleUtil.WriteToFile(Downloads, AssetBundleDepend.ShadersFile, "{}"u8.ToArray());

    [Fact]
    public void Maps_read_ahead_are_taken_over_without_reading_them_again()
    {
        AssetBundleDepend.ReadAhead(Downloads, CreateVfs);
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => new VfsSystem());
        Assert.True(AssetBundleFileMgr.Instance.Init());

        var maps = new AssetBundleDepend();

        Assert.Equal(["fx", "mid", "base"], maps.GetAssetAllDeps("fx"));
        Assert.Equal("fx", maps.GetOwnerAbHashPathFromResourcePath(Spark));
        Assert.True(maps.IsNeverExpireAb("kept"));

        // Taken once: the next maps are read from the files again, which are gone now.
        Assert.Null(new AssetBundleDepend().GetAssetDeps("fx"));
    }

    [Theory]
    [InlineData("""{"fx": ["fx", "base"]}""", new[] { "fx", "base" })] // an update replaced the map
    [InlineData("""{"fx": [""", new[] { "fx" })] // a damaged one is read, and reported, as without reading ahead
    public void A_map_downloaded_after_the_read_ahead_is_the_one_used(string depends, string[] expected)
    {
        AssetBundleDepend.ReadAhead(Downloads, CreateVfs);
        AssetBundleUtil.WriteToFile(Downloads, AssetBundleDepend.DependsFile, System.Text.Encoding.UTF8.GetBytes(depends));
        Assert.True(AssetBundleFileMgr.Instance.Init());

        Assert.Equal(expected, new AssetBundleDepend().GetAssetAllDeps("fx"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_read_ahead_that_is_damaged_or_outlived_by_a_reset_is_read_again_on_the_spot(bool isDamaged, bool isReset)
    {
        if (isDamaged)
        {
            AssetBundleUtil.WriteToFile(Downloads, AssetBundleDepend.ResourcesFile, "{"u8.ToArray());
        }

        AssetBundleDepend.ReadAhead(Downloads, CreateVfs);
        if (isReset)
        {
            EngineLoop.Reset();
        }

        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => new VfsSystem());
        Assert.True(AssetBundleFileMgr.Instance.Init());

        // The files are gone by now, so only a read on the spot misses the depends map as well.
        Assert.Null(new AssetBundleDepend().GetAssetDeps("fx"));
    }
}

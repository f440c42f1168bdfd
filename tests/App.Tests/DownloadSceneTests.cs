/*
 * Checks how the start-up downloads two kinds of package, a CDN archive that is unpacked into the
 * bundle folder and an expansion file that is kept whole. The constructor puts the same archive on
 * the server under both names and configures the CDN one; tests of the expansion file replace that
 * configuration. Faults are planted in Line.Next before Launch and used up by one answer, so a
 * click on Retry or Resume meets a healthy server. Ranges then tells whether the client resumed or
 * began again.
 */
namespace App.Tests;

public sealed class DownloadSceneTests : LaunchTest
{
    private const string CdnFile = "cdn_ab_7.data";
    private const string ObbFile = "main.3.vexa.desktop.obb";

    private readonly byte[] m_bundle = new byte[50_000];
    private readonly byte[] m_package;

    public DownloadSceneTests()
    {
        new Random(1).NextBytes(m_bundle);
        // Beside the real bundle, the archive holds a folder entry, which has no content to write,
        // and a name that climbs out of the target folder.
        m_package = Archives.Zip(new() { ["assets/ab/extra.ab"] = m_bundle, ["assets/ab/folder/"] = [], ["../escaped.ab"] = [1] });
        File.WriteAllBytes(Path.Join(UpdateFolder, CdnFile), m_package);
        File.WriteAllBytes(Path.Join(UpdateFolder, ObbFile), m_package);
        Configure(new() { ["cdn_ver"] = "7", ["cdn_size"] = m_package.Length, ["cdn_crc"] = Crc32.Compute(m_package) });
    }

    private string LocalCdnFile => Path.Join(DataFolder, "cdn", CdnFile);

    /// <summary>
    /// The Range headers of the package requests in order of arrival, with null where the whole
    /// file was asked for.
    /// </summary>
    private string?[] Ranges => [.. Line.Requests.Where(request => request.Path.StartsWith("/cdn/")).Select(request => request.Range)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_cdn_download_goes_on_where_it_stopped(bool serverIgnoresRanges)
    {
        Line.IgnoresRanges = serverIgnoresRanges;
        Line.Next[CdnFile] = answer => answer.Cut();
        Launch();
        Expect("cut short");
        Click("Retry");
        ExpectExtracted();
        // The client asks for the missing half in both cases. If the server ignores that and sends
        // everything, the result must still be the right file, not a half followed by a whole.
        Assert.Equal(new[] { null, $"bytes={m_package.Length / 2}-" }, Ranges);
    }

    [Fact]
    public void A_cdn_package_with_a_wrong_checksum_is_fetched_afresh()
    {
        Line.Next[CdnFile] = answer => answer.Corrupted();
        Launch();
        Expect("arrived damaged");
        Click("Retry");
        ExpectExtracted();
        // Two nulls: a damaged file has its full length, so there is nothing to resume and the
        // second request starts from zero.
        Assert.Equal(new string?[2], Ranges);
    }

    [Fact]
    public void An_overlong_file_is_fetched_afresh()
    {
        // One byte more than cdn_size, as if left by an earlier run.
        AssetBundleUtil.WriteToFile(Path.GetDirectoryName(LocalCdnFile)!, CdnFile, [.. m_package, 0]);
        Launch();
        ExpectExtracted();
    }

    [Fact]
    public void A_failed_extraction_is_reported_and_keeps_the_package()
    {
        // A folder with the bundle's name stands where the file should go, which makes the write
        // fail.
        var obstacle = Directory.CreateDirectory(Path.Join(BundleFolder, "extra.ab"));
        Launch();
        Expect("extra.ab couldn't be written");

        obstacle.Delete();
        Launch();
        ExpectExtracted();
        // Requests span both launches, so a single one shows that the second launch used the
        // package kept on disk.
        Assert.Single(Ranges);
    }

    [Fact]
    public void A_cut_expansion_file_goes_on_where_it_stopped()
    {
        Configure(new() { ["obb_ver"] = 3, ["obb_size"] = m_package.Length });
        Line.Next[ObbFile] = answer => answer.Cut();
        Launch();
        Expect("cut short");
        Click("Retry");
        ExpectMainScene();
        Assert.Equal(m_package, File.ReadAllBytes(Path.Join(DataFolder, "obb", ObbFile)));
        Assert.Equal(new[] { null, $"bytes={m_package.Length / 2}-" }, Ranges);
    }

    [Theory]
    [InlineData(CdnFile, "Stop", "was stopped", "Retry")]
    [InlineData(ObbFile, "Pause", "is paused", "Resume")]
    public void A_download_can_be_stopped_and_taken_up_again(string file, string stop, string message, string resume)
    {
        if (file == ObbFile)
        {
            Configure(new() { ["obb_ver"] = 3, ["obb_size"] = m_package.Length });
        }

        var stalled = new TaskCompletionSource<Answer>();
        // Holds back the answer by blocking on a task that hasn't finished.
        Line.Next[file] = _ => stalled.Task.Result;
        Launch();
        // The entry leaves Line.Next just before the answer is held back, so an empty dictionary
        // means that the request has reached the line.
        RunUntil(() => Shows("Downloading 0.000M") && Line.Next.IsEmpty);
        Click(stop);
        Expect(message);
        // Cancelling makes the blocked wait throw, which ends the old request without an answer.
        // The next one passes through unaltered.
        stalled.SetCanceled();
        Click(resume);
        ExpectMainScene();
    }

    /// <summary>
    /// The bundle must match byte for byte, the package must be gone once unpacked, and the
    /// climbing entry must not appear anywhere under the data folder.
    /// </summary>
    private void ExpectExtracted()
    {
        ExpectMainScene();
        Assert.Equal(m_bundle, File.ReadAllBytes(Path.Join(BundleFolder, "extra.ab")));
        Assert.False(File.Exists(LocalCdnFile));
        Assert.Empty(Directory.GetFiles(DataFolder, "escaped.ab", SearchOption.AllDirectories));
    }
}

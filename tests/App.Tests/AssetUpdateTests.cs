/*
 * Launches the game against assets published for the test and checks which of them take effect.
 * The constructor loads the installed bundles and changes one text from "Cancel" to "Desist", so
 * the word that Text returns tells whether the old or the new assets are in use. Publish lists the
 * bundles as they are at that moment, so a test adds assets before calling it and spoils served
 * files after it. Faults are set on Line or in UpdateFolder, and clicking OK in the dialog makes
 * the game try again.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using CGame;
using ResDef;
using Vexa.Content;

namespace App.Tests;

public sealed class AssetUpdateTests : LaunchTest
{
    // In a folder, where a download outlives a retry.
    private const string Program = "code/game.dll.bytes";

    private static readonly int s_textId = (int)ContentPackage.Installed.ReadTable<TextConfig>().First(row => row.Content == "Cancel").ID;

    private readonly Dictionary<string, byte[]> m_assets = Archives.Unzip(File.ReadAllBytes(ContentFolder.Locate().Package))
        .Where(file => file.Key.EndsWith(".ab"))
        .ToDictionary(file => XMiniZipFile.NormalizeFilePath(file.Key), file => file.Value);

    private readonly string m_textBundle;

    public AssetUpdateTests()
    {
        const string Table = "Config/ResBin/TextConfig.bytes";
        m_textBundle = m_assets.Single(bundle => Archives.Unzip(bundle.Value).ContainsKey(Table)).Key;
        var tables = Archives.Unzip(m_assets[m_textBundle]);
        // Both words are six bytes long, so overwriting in place shifts nothing in the table. Each
        // pass removes one match, which ends the loop.
        while (tables[Table].AsSpan().IndexOf("Cancel"u8) is >= 0 and var at)
        {
            "Desist"u8.CopyTo(tables[Table].AsSpan(at));
        }

        m_assets[m_textBundle] = Archives.Zip(tables);
    }

    private static string Text => TextConfigMgr.Instance.GetText(s_textId);

    [Fact]
    public void An_update_fetches_only_what_changed_and_changes_a_text_for_good()
    {
        // Published but absent from the expected downloads below, so the update must pass it over.
        m_assets["mips-libmorvane.so"] = [1];
        Publish();
        Launch();
        ExpectMainScene();
        Assert.Equal("Desist", Text);
        Assert.Equal(["root.bytes", "index.bytes", m_textBundle], Downloads());

        Launch();
        ExpectMainScene();
        Assert.Equal("Desist", Text);
        Assert.Equal(3, Downloads().Count);
    }

    [Theory]
    [InlineData("root.bytes", "missing")]
    [InlineData("root.bytes", "without a version")]
    [InlineData("root.bytes", "escaping")]
    [InlineData("index.bytes", "corrupted")]
    [InlineData(".ab", "cut")]
    [InlineData(".ab", "corrupted")]
    public void A_bad_download_offers_a_retry(string file, string fault)
    {
        Publish();
        // The fault spoils one answer only, since the retry below must succeed with nothing reset
        // here.
        Line.Next[file] = answer => fault switch
        {
            "missing" => answer with { Status = HttpStatusCode.NotFound },
            "without a version" => Answer.Of("""{"list":[]}"""),
            "escaping" => Answer.Of("""{"ver":"9","list":[{"path":"../settings.json","size":1}]}"""),
            "cut" => answer.Cut(),
            _ => answer.Corrupted(),
        };
        Launch();
        Expect("again");
        Assert.False(File.Exists(Path.Join(BundleFolder, m_textBundle)));

        Click("OK");
        ExpectMainScene();
        Assert.Equal("Desist", Text);
    }

    [Fact]
    public void After_a_failed_update_the_old_assets_still_work()
    {
        m_assets["last.ab"] = [1, 2, 3];
        Publish();
        // Same size as the published bytes but in another order, so only a checksum can tell them
        // apart.
        File.WriteAllBytes(Path.Join(UpdateFolder, "last.ab"), [3, 2, 1]);
        Launch();
        Expect("last.ab failed its check");

        // Without a root file the retry finds no update. The text bundle published alongside must
        // not show either, hence the old word.
        File.Delete(Path.Join(UpdateFolder, AssetVersionMgr.RootFile));
        Click("OK");
        ExpectMainScene();
        Assert.Equal("Cancel", Text);
    }

    [Fact]
    public void A_program_file_is_installed_only_with_the_publishers_signature()
    {
        using ECDsa publisher = ECDsa.Create(), stranger = ECDsa.Create();
        Configure(new() { ["program_key"] = Convert.ToBase64String(publisher.ExportSubjectPublicKeyInfo()) });
        m_assets[Program] = [1, 2, 3];
        Publish();
        Launch();
        Expect("failed its check");

        // First the right name signed with the wrong key, then the right key over another name: a
        // signature must match both.
        foreach (var (key, name) in new[] { (stranger, Program), (publisher, "other.dll.bytes") })
        {
            Sign(key, name);
            Click("OK");
            Expect("failed its check");
            Assert.False(File.Exists(Path.Join(BundleFolder, Program)));
            // An unsigned program file holds back the whole update, including bundles that are
            // sound.
            Assert.False(File.Exists(Path.Join(BundleFolder, m_textBundle)));
        }

        Sign(publisher, Program);
        Click("OK");
        Expect("will now restart");
        // Four attempts, yet one download: the fetched file is kept while only its signature is
        // retried.
        Assert.Single(Downloads(), Program);
        Assert.Equal(m_assets[Program], File.ReadAllBytes(Path.Join(BundleFolder, Program)));
        Click("OK");
        Assert.True(Game.IsRestartRequested && Application.IsQuitRequested);
    }

    [Fact]
    public void On_a_metered_line_the_player_is_asked_first()
    {
        Device.Reachability = NetworkReachability.Carrier;
        Publish();
        Launch();
        // Only the changed bundle counts; the root and index files are left out of the size and
        // number.
        Expect($"{ReleaseUtil.GetDataSizeDisp(m_assets[m_textBundle].Length)} in 1 file");
        Assert.DoesNotContain(m_textBundle, Downloads());
        Click("OK");
        ExpectMainScene();
        Assert.Equal("Desist", Text);
    }

    [Fact]
    public void A_staged_update_survives_a_failure_and_ends_in_a_restart()
    {
        // Runs on the installed assets first, so the update published next is found by the staged
        // path alone.
        Launch();
        ExpectMainScene();
        Publish();
        Line.Next["index.bytes"] = answer => answer.Cut();
        XGameStartParamData.fromGrayUpdate = true;
        XGameStartParamData.grayVerInfo = new() { m_updateType = AssetUpdateType.UPDATE_ASSET, m_assetUrl = Line.Address + "assets" };
        // ToList takes a copy, so closing windows can't disturb the enumeration.
        UISys.Mgr.GetAllWindowList().ToList().ForEach(window => window.Close());
        Scenes.Load(GameHost.StartupScene);
        Expect("The update failed");
        Click("OK");
        Expect("will now restart");

        Launch();
        ExpectMainScene();
        Assert.Equal("Desist", Text);
    }

    private static object Entry(string path, byte[] bytes) =>
        new { path, md5 = AssetBundleUtil.Md5Sum(bytes), size = bytes.Length, crc = Crc32.Compute(bytes) };

    private List<string> Downloads() =>
        [.. Line.Requests.Where(request => request.Path.StartsWith("/assets/")).Select(request => request.Path["/assets/".Length..])];

    private void Publish()
    {
        // The index comes before the root, which records its hash, size and checksum.
        var index = JsonSerializer.SerializeToUtf8Bytes(new { list = m_assets.Select(asset => Entry(asset.Key, asset.Value)) });
        var root = JsonSerializer.SerializeToUtf8Bytes(new { ver = "999", list = new[] { Entry("index.bytes", index) } });
        foreach (var (name, bytes) in m_assets.Append(new("index.bytes", index)).Append(new(AssetVersionMgr.RootFile, root)))
        {
            Assert.True(AssetBundleUtil.WriteToFile(UpdateFolder, name, bytes));
        }
    }

    /// <summary>
    /// Signs the program's real bytes under any name but stores the result as Program's signature,
    /// which lets a test forge a mismatch.
    /// </summary>
    private void Sign(ECDsa key, string signedName) => File.WriteAllBytes(
        Path.Join(UpdateFolder, Program + ProgramFiles.SignatureExtension),
        key.SignData(ProgramFiles.SignedData(signedName, m_assets[Program]), HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence));
}

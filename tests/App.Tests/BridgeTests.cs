/*
 * Drives the client's platform bridge (web view, video ads, sharing, picture picker, voice chat,
 * platform messages, crash reports) through its static entry points and checks what comes back.
 * The test class plays the platform's part itself: it implements the ad, share and recording
 * interfaces, whose callbacks add a string to m_heard. A test sets Options first, calls Start to
 * reach an empty main scene, triggers a bridge call and then reads the outcome with NextHeard,
 * Expect or Browsed. Answers from the server can be altered through Line, which also records the
 * requests that passed through it.
 */
using System.Text.Json.Nodes;
using Vexa.Engine.UI;

namespace App.Tests;

public sealed class BridgeTests : LaunchTest, ADCallbackInterface, ShareCallbackInterface, IRecordingDevice
{
    /// <summary>
    /// On success the ad test gets back the Extra member without Callback, and the path in Callback
    /// is where the request that counts the ad goes.
    /// </summary>
    private const string Ad = """{"Extra":"2","Callback":"/ad/view?ticket=1"}""";

    /// <summary>
    /// Callbacks append here and NextHeard empties it, so an outcome that is reported twice before
    /// the next read makes the test fail.
    /// </summary>
    private readonly List<string> m_heard = [];

    [Fact]
    public void The_web_view_shows_the_servers_pages_and_offers_others_to_the_browser()
    {
        Start();
        DInAppBrowser.OpenBrowser(10, 200, 30, 400, Line.Address + "pages/notice");
        // Both pages are requested before the first wait. The expected rectangle starts at x 10
        // and y 400, the first and fourth numbers of the first call, so the zeros given here must
        // not have moved the panel.
        DInAppBrowser.OpenBrowser(0, 0, 0, 0, Line.Address + "pages/missing");
        Expect("Monsters are on the march");
        Assert.Equal(new Rect(10, 400, 600, 538), Scenes.FindAll<TextWebPage>().Single().Panel.ScreenRect);

        // A file address must neither be displayed nor be offered to the browser.
        DInAppBrowser.OpenBrowser("file:///etc/passwd");
        Expect("couldn't be loaded");
        Assert.False(Shows("Open in browser"));

        DInAppBrowser.OpenBrowser("https://example.com/survey");
        Expect("example.com");
        // Opening a foreign address may only offer it. The browser gets it after the click, which
        // Browsed records exactly once.
        Assert.Empty(Browsed);
        Click("Open in browser");
        Assert.Equal(["https://example.com/survey"], Browsed);

        DInAppBrowser.HideBrowser();
        // Hiding has to work at once, without a frame in between, while closing further down is
        // given frames to finish.
        Assert.False(Shows("example.com"));
        DInAppBrowser.ShowBrowser();
        Expect("example.com");
        DInAppBrowser.CloseBrowser();
        RunUntil(() => !Shows("example.com"));
    }

    [Fact]
    public void An_ad_succeeds_only_when_it_was_watched_and_the_server_counted_it()
    {
        Start();
        DZukAdLib.Init(this);
        DZukAdLib.ShowVideoAd(Ad);
        Expect("Placeholder Ad");
        // Skipping ends the ad early, so the error must arrive and no request to the callback path
        // may have been sent.
        Click(Scenes.FindAll<PlaceholderAd>().Single().Skip.GetComponent<RectTransform>()!);
        Assert.Contains("closed early", NextHeard());
        Assert.DoesNotContain(Line.Requests, request => request.Path == "/ad/view");

        // This ad runs to its end, but the server's own answer to the callback doesn't count it,
        // so watching alone isn't success.
        DZukAdLib.ShowVideoAd(Ad);
        Assert.Contains("couldn't be counted", NextHeard());

        // The replaced answer holds for one request. With ret 0 the same ad now succeeds.
        Line.Next["/ad/view"] = _ => Answer.Of("""{"ret":0}""");
        DZukAdLib.ShowVideoAd(Ad);
        // The msg member is a string that itself holds JSON, not a nested object, hence the cast
        // before comparing.
        Assert.Equal("""{"Extra":"2"}""", (string?)JsonNode.Parse(NextHeard())!["msg"]);
        Assert.False(Shows("Placeholder Ad"));
    }

    [Fact]
    public void Sharing_saves_the_picture_and_says_where()
    {
        Start();
        DZukShareLib.Init(this);
        // A missing picture must come back through OnError as a message rather than as an
        // exception.
        DZukShareLib.ShowShare("""{"ImgPath":"/no/such.png"}""");
        Assert.Contains("couldn't be saved", NextHeard());

        DZukShareLib.ShowShare(new JsonObject { ["ImgPath"] = SavePicture(4, 4) }.ToJsonString());
        Assert.Equal("shared", NextHeard());
        // Single also shows that the failed attempt above left no file behind. The full path of
        // the saved picture must appear on the screen.
        Expect(Directory.GetFiles(Path.Join(DataFolder, "Pictures")).Single());
    }

    [Fact]
    public void A_picked_picture_is_scaled_to_fit()
    {
        // Options are read at launch, so the dialog is replaced before Start. The picture is
        // written when the dialog is asked for, by which time the data folder exists.
        Options = Options with { PictureDialog = picked => picked(SavePicture(400, 200)) };
        Start();
        DImagePicker.GetImageFromGallery(path => m_heard.Add(path!), "", "image/*", maxSize: 100);
        var picture = Texture.Decode(File.ReadAllBytes(NextHeard()))!;
        // The longer side is brought down to maxSize and the other follows in proportion: 400 by
        // 200 with a limit of 100 is divided by 4, giving 100 by 50.
        Assert.Equal((100, 50), (picture.Width, picture.Height));
    }

    [Fact]
    public void A_desktop_without_devices_or_a_publisher_reports_them_absent()
    {
        Start();
        Assert.True(DImVoice.IsDisableImVoice());
        // The calls are joined by "or", so the assertion holds only if all four return false.
        Assert.False(DImVoice.StartAudioSpeech(needTranslate: false) || DZukLib.HaveImagePicker() || DZukLib.IsSDKVersion() || DZukLib.Login());
        Assert.True(ReleaseUtil.GetStorageFreeSpace() > 0);
    }

    [Fact]
    public void A_voice_message_is_kept_by_the_server_and_played_from_nowhere_else()
    {
        Microphone.Device = this;
        // The client talks to the server directly here, which leaves Line as a foreign address
        // that should see no traffic.
        Options = Options with { Server = new Uri(Server.BaseUrl) };
        Start();
        DImVoice.Init("1", new ImVoiceInitCfg());
        // The clip's address is passed on only for code 0 and a length of 6 seconds, so a wrong
        // rounding of the 6.05 seconds shows up as "failed".
        DImVoice.SetStopAudioSpeechCallback((code, _, url, seconds, _, _, _) => m_heard.Add(code == 0 && seconds == 6 ? url : "failed"));
        DImVoice.SetPlayCompleteCallback(played => m_heard.Add(played ? "played" : "refused"));
        // Recording is refused until the login below has succeeded, even though a microphone is
        // present.
        Assert.False(DImVoice.StartAudioSpeech(needTranslate: false));

        var auth = WebRequest.Get(Server.BaseUrl + "/auth?uuid=marlow&passwd=");
        RunUntil(() => auth.IsDone);
        // Handing over the server's answer as the platform's login message is what makes the next
        // recording possible.
        DZukLib.DealMessage(PlatformMessage.AuthSucceeded, auth.Text);
        Assert.True(DImVoice.StartAudioSpeech(needTranslate: false) && DImVoice.StopAudioSpeech());
        var clip = NextHeard();

        // The first case is the genuine clip. The second keeps its address but has an id that
        // climbs out of a folder, and the third has a plain id with an address on another host.
        foreach (var (id, url, outcome) in new[] { ("1", clip, "played"), ("../1", clip, "refused"), ("2", Line.Address + "voice/x", "refused") })
        {
            DImVoice.StartPlayAudio(id, url);
            Assert.Equal(outcome, NextHeard());
        }

        // Line would have recorded a fetch of the third address, so an empty queue proves that it
        // was refused before any request went out.
        Assert.Empty(Line.Requests);
    }

    [Fact]
    public void Platform_messages_become_events_and_bad_ones_are_ignored_or_reported()
    {
        Options = Options with { Area = LocalAreaType.US };
        Start();
        SDKCallback.Clear();
        SDKCallback.ExitAction += asks => m_heard.Add($"exit {asks}");
        SDKCallback.OnShowBindPhoneNumReward += m_heard.Add;
        SDKCallback.BackBtnClickAction += () => m_heard.Add("back");
        var listener = Scenes.FindAll<ZukSdkListener>().Single();
        // Five messages give two events: 1 becomes True and 0 becomes False, while an object
        // without the member, a cut-off array and a bare number must raise nothing.
        Array.ForEach(["""{"showGameExit":1}""", """{"showGameExit":0}""", "{}", "[1", "7"], msg => listener.Receive("OnPlatformExit", msg));
        listener.Receive("OnShowBindPhoneNumReward", """{"PhoneNum":"555"}""");
        Input.PressKey(Key.Escape);
        EngineLoop.Run(0.2);
        // The whole list is compared instead of using NextHeard, because four events have gathered
        // and their order matters.
        Assert.Equal(["exit True", "exit False", "555", "back"], m_heard);

        DCrashReport.SetUserID("42");
        // Both failures are sent twice, yet the report file must hold one line for each, so a
        // repeated failure isn't written again.
        for (var repeat = 0; repeat < 2; repeat++)
        {
            listener.Receive("onPayFailed", "declined");
            ZukADLib.Instance.OnMessage("nonsense");
        }

        var reports = File.ReadAllLines(Path.Join(DataFolder, CrashReportImp.FileName)).Select(line => JsonNode.Parse(line)!);
        Assert.Equal(["42 onPayFailed", "42 Parse Ad Call back failed"], reports.Select(report => $"{report["user"]} {report["name"]}"));
    }

    [Fact]
    public void Json_for_the_platform_is_escaped()
    {
        // The value closes its own string and adds a member. Without escaping, the result would
        // parse with the three keys a, admin and b.
        var json = ZukLibNative.ConvertDictionaryToJson(new Dictionary<string, string> { ["a"] = "\", \"admin\": \"1", ["b"] = "" });
        Assert.Equal(["a", "b"], JsonNode.Parse(json)!.AsObject().Select(member => member.Key));
    }

    void ADCallbackInterface.OnSuccess(string param) => m_heard.Add(param);

    void ADCallbackInterface.OnError(int errCode, string error) => m_heard.Add(error);

    void ShareCallbackInterface.OnSuccess() => m_heard.Add("shared");

    void ShareCallbackInterface.OnError(int errCode, string error) => m_heard.Add(error);

    bool IRecordingDevice.Start(int sampleRate) => true;

    // 6.05 s, which the bubble shows as 6 s.
    short[] IRecordingDevice.Stop() => new short[96_800];

    /// <summary>
    /// Launches and clears away the windows and the page that are open in the main scene, so that
    /// later text checks see what the test itself brings up. The list is copied first because
    /// closing a window may change it.
    /// </summary>
    private void Start()
    {
        Launch();
        ExpectMainScene();
        CGame.UISys.Mgr.GetAllWindowList().ToList().ForEach(window => window.Close());
        DInAppBrowser.CloseBrowser();
    }

    /// <summary>
    /// Waits for a callback, insists that there was exactly one, and empties the list for the next.
    /// The extra frame of zero length lets the screen catch up before the caller checks it.
    /// </summary>
    private string NextHeard()
    {
        RunUntil(() => m_heard.Count > 0);
        var heard = Assert.Single(m_heard);
        m_heard.Clear();
        EngineLoop.Step(0);
        return heard;
    }

    /// <summary>
    /// Writes a black picture under a fixed name, so a second call replaces the first. The data
    /// folder must exist already, since writing a file doesn't create it.
    /// </summary>
    private string SavePicture(int width, int height)
    {
        var path = Path.Join(DataFolder, "picture.png");
        File.WriteAllBytes(path, new Texture(width, height, Color.Black).EncodePng());
        return path;
    }
}

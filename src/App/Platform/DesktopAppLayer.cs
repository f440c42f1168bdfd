/*
 * Answers the game's questions about the machine and takes its platform messages on a desktop. The
 * constructor turns the host's options and the server's address into configuration overrides and
 * helpers. The login key is the state they share: OnGameEvent stores it, and phone binding and
 * voice get a delegate that reads the current one. A restart request only raises a flag, which
 * GameHost passes on.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>A desktop's side of the bridges. What needs a window comes through the options and the engine's devices.</summary>
internal sealed class DesktopAppLayer : IAppLayer, IDisposable
{
    private const int OnMains = 100;

    private readonly Uri m_server;
    private readonly PictureShelf m_pictures;
    private readonly HttpObbImp m_obbDownloader;
    private readonly DesktopPhoneBinding m_phone;
    /// <summary>
    /// Stays null while there is no microphone, so each read of Voice looks again; once made, it is
    /// kept even if the device goes away.
    /// </summary>
    private ServerVoiceSdk? m_voice;
    private string m_loginKey = "";

    public DesktopAppLayer(GameOptions options)
    {
        m_server = options.Server;
        // Copied because the lines below write into it; otherwise these addresses would land in
        // the caller's options and stick to a later client made from the same object.
        ConfigOverrides = options.Config.DeepClone().AsObject();
        // Fills in only a member that is missing or null, so an address given in the options wins.
        // The area further down works the other way and replaces what Config holds.
        ConfigOverrides["verurl"] ??= new Uri(m_server, ServerRoutes.Version).AbsoluteUri;
        ConfigOverrides["cdn_url"] ??= new Uri(m_server, ServerRoutes.Downloads).AbsoluteUri;
        if (options.Area is { } area)
        {
            ConfigOverrides["local_area_name"] = area.ToString();
        }

        // DataDir reads Application.PersistentDataPath, so the host has to set that before it
        // makes this layer.
        m_pictures = new PictureShelf(options.PicturesFolder ?? Path.Join(DataDir, "Pictures"));
        m_obbDownloader = new HttpObbImp();
        Publisher = options.Publisher;
        AdHelper = new PlaceholderAds(m_server);
        Gallery = options.PictureDialog == null ? null : new FileDialogGallery(options.PictureDialog);
        m_phone = new DesktopPhoneBinding(m_server, () => m_loginKey);
    }

    public bool IsRestartRequested { get; private set; }

    public JsonObject ConfigOverrides { get; }

    public string DataDir => Application.PersistentDataPath;

    public long StorageFreeSpace
    {
        get
        {
            try
            {
                return new DriveInfo(DataDir).AvailableFreeSpace;
            }
            catch (Exception error) when (FileErrors.IsFileError(error))
            {
                // A network share has no drive to ask.
                return 0;
            }
        }
    }

    public int BatteryLevel => OnMains;

    /// <summary>
    /// Shifting right by 20 divides by 1,048,576, so a working set of 536,870,912 bytes shows as
    /// 512 MB.
    /// </summary>
    public string MemoryInfo => $"{Environment.WorkingSet >> 20} MB of {Device.MemoryMegabytes} MB";

    public string PackageName => "vexa.desktop";

    public int PackageID => 0;

    public string ArchName => RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();

    public string PlatformName => "";

    public string ChannelName => "";

    public IPublisherSdk? Publisher { get; }

    public IPlatformHelper AdHelper { get; }

    public IPlatformHelper ShareHelper => m_pictures;

    /// <summary>
    /// Made on first use, since the layer is made while the window opens, before the window has looked for a microphone.
    /// </summary>
    public IImVoiceSdk? Voice =>
        m_voice ?? (Microphone.Device == null ? null : m_voice = new ServerVoiceSdk(new Uri(m_server, ServerRoutes.Voice), () => m_loginKey));

    public IGallery? Gallery { get; }

    public IObbInterface ObbDownloader => m_obbDownloader;

    public void RequestRestart() => IsRestartRequested = true;

    public void OnGameEvent(PlatformMessage type, string mess)
    {
        // A login's answer is JSON with the key inside, while a renewal below is the bare key. An
        // answer that parses to no object leaves the old key in place; an object whose key reads
        // as null empties it.
        if (type == PlatformMessage.AuthSucceeded && AssetBundleUtil.ParseJson(mess, out _) is JsonObject answer)
        {
            m_loginKey = AssetBundleUtil.ReadJsonKey<string>(answer, "loginkey") ?? "";
        }
        else if (type == PlatformMessage.LoginKeyRenewed)
        {
            m_loginKey = mess;
        }
        else if (type == PlatformMessage.CustomData && AssetBundleUtil.ParseJson(mess, out _) is JsonObject custom
            && AssetBundleUtil.ReadJsonKey<string>(custom, "CustomDataType") == "BindPhoneNum")
        {
            // Both flags travel as text, and only "1" counts as true.
            m_phone.Ask(
                AssetBundleUtil.ReadJsonKey<string>(custom, "ShowSDKUI") == "1",
                AssetBundleUtil.ReadJsonKey<string>(custom, "IsReBind") == "1");
        }
    }

    public bool ManualDownload(string url) => Application.OpenUrl(url);

    public void AddMedia(string path, string mime) => m_pictures.Save(path);

    public IWebPage? CreateWebPage(string name, Padding margins) => TextWebPage.Create(name, margins, m_server);

    public void Dispose() => m_obbDownloader.Dispose();
}

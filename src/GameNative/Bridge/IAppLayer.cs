using System.Text.Json.Nodes;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The machine's side of the bridges. A service that is null is absent, and its bridge says so.</summary>
public interface IAppLayer
{
    /// <summary>Members that replace those of the package's configuration file.</summary>
    JsonObject ConfigOverrides { get; }

    string DataDir { get; }
    long StorageFreeSpace { get; }
    int BatteryLevel { get; }
    string MemoryInfo { get; }
    string PackageName { get; }
    int PackageID { get; }
    string ArchName { get; }

    /// <summary>The publisher that the package was made for; empty for the plain package.</summary>
    string PlatformName { get; }

    string ChannelName { get; }
    IPublisherSdk? Publisher { get; }
    IPlatformHelper? AdHelper { get; }
    IPlatformHelper? ShareHelper { get; }
    IImVoiceSdk? Voice { get; }
    IGallery? Gallery { get; }
    IObbInterface? ObbDownloader { get; }

    /// <summary>Has the program started again once it has quit.</summary>
    void RequestRestart();

    /// <summary>Hears what the game reports to the publisher's SDK, whether or not there is one.</summary>
    void OnGameEvent(PlatformMessage type, string mess);

    /// <summary>Starts fetching a new version of the program.</summary>
    bool ManualDownload(string url);

    /// <summary>Puts a file among the player's own pictures.</summary>
    void AddMedia(string path, string mime);

    /// <summary>Makes an empty web view, kept at the given distances from the screen's edges.</summary>
    IWebPage? CreateWebPage(string name, Padding margins);
}

/// <summary>A helper that takes a request and answers later with a JSON object of "ret" (0 is success) and "msg".</summary>
public interface IPlatformHelper
{
    void Init(Action<string> listener);
    void Show(string param);
}

/// <summary>The player's own pictures.</summary>
public interface IGallery
{
    /// <param name="picked">Called on the main thread with a path, or with null when nothing was chosen.</param>
    void Pick(Action<string?> picked, string title, string mime, int maxSize);
}

/// <summary>A web view, which lives as long as its scene object.</summary>
public interface IWebPage
{
    SceneObject SceneObject { get; }
    bool Visible { get; set; }

    void Load(string url);
}

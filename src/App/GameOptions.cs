using System.Text.Json.Nodes;
using Vexa.Content;

namespace ZukGame;

/// <summary>All that a host decides about a client.</summary>
/// <param name="DataFolder">The save folder, which is made if need be.</param>
/// <param name="Server">The server's address, from which the client learns every other.</param>
public sealed record GameOptions(string DataFolder, Uri Server)
{
    /// <summary>By default, the one that the package names.</summary>
    public LocalAreaType? Area { get; init; }

    /// <summary>By default, what the build put beside the program.</summary>
    public ContentFolder? Content { get; init; }

    /// <summary>Members that replace those of the package's configuration file.</summary>
    public JsonObject Config { get; init; } = [];

    /// <summary>Asks the player for a picture file and answers, on the main thread, with its path or null.</summary>
    public Action<Action<string?>>? PictureDialog { get; init; }

    /// <summary>Where shared pictures are saved; by default, inside the save folder.</summary>
    public string? PicturesFolder { get; init; }

    /// <summary>Where rasterised pictures are kept between runs, for a quicker first screen; by default nowhere.</summary>
    public string? PictureCache { get; init; }

    /// <summary>
    /// Where the bundles that a launch opens before its first screen are listed, so that the next launch opens them ahead; by
    /// default nowhere.
    /// </summary>
    public string? BundleList { get; init; }

    /// <summary>With a run, the client is the skill editor: no login, one battle of that hero, and its skill buttons.</summary>
    public BattleCore.SkillEditorRunParam? SkillEditor { get; init; }

    /// <summary>Each battle runs a second copy beside it, and the first frame at which they differ is logged.</summary>
    public bool StepDebug { get; init; }

    /// <summary>Without one, publisher login and payment report themselves absent.</summary>
    public IPublisherSdk? Publisher { get; init; }
}

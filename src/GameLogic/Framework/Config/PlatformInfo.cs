namespace CGame;

/// <summary>The addresses of one publishing platform's HTTP services. A service that it lacks is null.</summary>
public sealed record PlatformInfo
{
    /// <summary>The channel name sent to the server directory.</summary>
    public string? DirChannelName { get; init; }

    public string? AuthPath { get; init; }
    public string? NoticePath { get; init; }
    public string? PayPath { get; init; }
    public string? CreateOrderPath { get; init; }
    public string? StopReasonPath { get; init; }
    public string? DirPath { get; init; }
    public string? FeedBackPath { get; init; }
    public string? DownloadMusicPath { get; init; }
    public string? UploadImageUrlPath { get; init; }
    public string? DownloadImageUrlPath { get; init; }
    public string? CheckCommentPath { get; init; }
    public string? UserPrivacyPath { get; init; }
    public string? JPLawRulePath { get; init; }
}

namespace ZukGame;

/// <summary>The start-up screen, as the unpack, the version check and the update see it.</summary>
public interface StartupUI
{
    void ShowText(string? title);
    void SetProgress(long curValue, long maxValue);
    void ShowProgressBar(bool show);

    /// <summary>Rewrites the download line, or resets it when <paramref name="show"/> is false.</summary>
    /// <param name="speendown">The bytes that have just come over the network.</param>
    /// <param name="init">Takes the total, and restarts the count for the speed.</param>
    void ShowDownInfo(float downzise, float totalsize, bool show, float speendown, bool init);

    /// <summary>Starts the clock for the speed, unless it runs.</summary>
    void BeginDownload();
}

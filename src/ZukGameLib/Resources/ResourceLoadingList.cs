namespace ZukGame;

/// <summary>The resource loads in flight, which hold back further ones.</summary>
internal sealed class ResourceLoadingList
{
    private readonly HashSet<string> m_paths = [];

    public int Count => m_paths.Count;

    /// <summary>A load may start while exactly the limit is in flight, but never beside another of the same path.</summary>
    public bool MustWait(string resPath) => Count > GameCoreConfig.ResourceMaxAsyncLoadNum || m_paths.Contains(resPath);

    public void AddResourceLoadingList(string resPath) => m_paths.Add(resPath);

    public void RemoveResourceLoadingList(string resPath) => m_paths.Remove(resPath);
}

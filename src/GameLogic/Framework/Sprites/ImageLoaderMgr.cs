using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Fetches remote pictures one at a time: from memory, else from the disk, else from the network.</summary>
public sealed class ImageLoaderMgr : Singleton<ImageLoaderMgr>
{
    private const int MaxCachedSprites = 50;

    private readonly OrderedDictionary<string, Sprite> m_dicFileCache = [];
    private readonly Queue<QueueWaitData> m_queWating = [];
    private WebRequest? m_download;
    private bool m_isServing;

    public static string LocalImagePath => Application.PersistentDataPath + "/ImageCache";

    /// <summary>What follows the last slash of either kind; empty when there is none.</summary>
    public static string GetFileNameByPath(string path) =>
        path.LastIndexOfAny(['/', '\\']) is >= 0 and var slash ? path[(slash + 1)..] : "";

    /// <summary>The media type under which a picture is uploaded.</summary>
    public static string GetImageMineByPath(string path) =>
        "image/" + (path.LastIndexOf('.') is >= 0 and var dot ? path[(dot + 1)..].ToLowerInvariant() : "jpg");

    /// <summary>Asks for a picture. The listener may run before this returns, and never runs if the picture can't be had.</summary>
    /// <param name="url">An address or, unless <paramref name="fullPath"/>, the reference of a stored photo.</param>
    public ImageLoaderCallbackShell AddImagePath(string url, Action<Sprite> onLoaded, bool fullPath = false)
    {
        var address = fullPath ? url : PlatformConfigMgr.Instance.ConvertImagePath(GetFileNameByPath(url));
        if (string.IsNullOrEmpty(address))
        {
            return new ImageLoaderCallbackShell(null);
        }

        var shell = new ImageLoaderCallbackShell(onLoaded);
        m_queWating.Enqueue(new QueueWaitData(address, shell));
        CheckWaitingQueue();
        return shell;
    }

    /// <summary>Drops every request and the memory cache. The files stay.</summary>
    public void ClearData()
    {
        m_dicFileCache.Clear();
        m_queWating.Clear();
        m_download?.Dispose();
        m_download = null;
    }

    private static string FileNameOf(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));

    private void CheckWaitingQueue()
    {
        if (m_isServing)
        {
            return;
        }

        m_isServing = true;
        while (m_download == null && m_queWating.TryDequeue(out var request))
        {
            if ((m_dicFileCache.GetValueOrDefault(request.Url) ?? LoadLocalImage(request.Url)) is { } sprite)
            {
                Callback.Run(request.Shell.OnCallback, sprite);
            }
            else
            {
                RoutineMgr.Instance.StartGlobalRoutine(request.Url, DownloadImage(request.Url, request.Shell));
            }
        }

        m_isServing = false;
    }

    private Sprite? LoadLocalImage(string url)
    {
        var path = $"{LocalImagePath}/{FileNameOf(url)}";
        if (!DFileUtil.Exists(path))
        {
            return null;
        }

        if (Texture.Decode(DFileUtil.ReadFile(path)) is { } texture)
        {
            return SaveFileData(url, texture);
        }

        DFileUtil.DeleteFile(path);
        return null;
    }

    private IEnumerator DownloadImage(string url, ImageLoaderCallbackShell shell)
    {
        using var request = m_download = WebRequest.Get(url);
        yield return request;
        if (m_download != request)
        {
            yield break;
        }

        m_download = null;
        if (request.ToTexture() is { } texture)
        {
            DFileUtil.CreateDir(LocalImagePath);
            DFileUtil.WriteToFile(LocalImagePath, FileNameOf(url), request.Bytes, request.Bytes.Length);
            Callback.Run(shell.OnCallback, SaveFileData(url, texture));
        }

        CheckWaitingQueue();
    }

    private Sprite SaveFileData(string url, Texture texture)
    {
        var sprite = m_dicFileCache[url] = new Sprite(texture);
        if (m_dicFileCache.Count > MaxCachedSprites)
        {
            m_dicFileCache.RemoveAt(0);
        }

        return sprite;
    }

    private readonly record struct QueueWaitData(string Url, ImageLoaderCallbackShell Shell);
}

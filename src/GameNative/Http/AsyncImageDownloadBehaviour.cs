/*
 * SetAsyncImage shows a kept sprite at once or starts a routine that downloads, decodes, stores
 * and shows it. An empty URL or undecodable data leaves the image as it was.
 */
using System.Collections;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Shows pictures from the web in UI images, and keeps the last few.</summary>
public sealed class AsyncImageDownloadBehaviour : BBehaviourSingleton<AsyncImageDownloadBehaviour>
{
    private const int MaxCount = 5;

    private readonly Queue<(string Url, Sprite Sprite)> m_recent = [];

    public void SetAsyncImage(string? url, Image image)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        // Without a match the default tuple comes back, whose Sprite is null, so the pattern fails
        // and the download starts.
        if (m_recent.FirstOrDefault(entry => entry.Url == url).Sprite is { } cached)
        {
            Show(image, cached);
        }
        else
        {
            StartRoutine(Download(url, image));
        }
    }

    private static void Show(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
    }

    private IEnumerator Download(string url, Image image)
    {
        using var request = WebRequest.Get(url);
        yield return request;
        // The image may have been destroyed during the wait.
        if (image.IsDestroyed || Texture.Decode(request.Bytes) is not { } texture)
        {
            yield break;
        }

        // The oldest download goes first; being shown again doesn't renew an entry.
        if (m_recent.Count == MaxCount)
        {
            m_recent.Dequeue();
        }

        var sprite = new Sprite(texture);
        m_recent.Enqueue((url, sprite));
        Show(image, sprite);
    }
}

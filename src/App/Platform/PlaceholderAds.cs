using System.Collections;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Stands in for an ad network. An ad's parameter holds "Callback", the address on the server at which a full view is
/// reported, and "Extra", which is handed back to the game.
/// </summary>
internal sealed class PlaceholderAds(Uri server) : IPlatformHelper
{
    private Action<string>? m_listener;
    private Routine? m_showing;

    public void Init(Action<string> listener) => m_listener = listener;

    public void Show(string param)
    {
        if (m_showing is not { IsDone: false })
        {
            m_showing = Routine.Start(Play(AssetBundleUtil.ParseJson(param, out _) as JsonObject ?? []));
        }
    }

    private IEnumerator Play(JsonObject ad)
    {
        yield return null;
        if (!Uri.TryCreate(server, AssetBundleUtil.ReadJsonKey<string>(ad, "Callback"), out var callback)
            || !server.Serves(callback)
            || PlatformScreens.Open<PlaceholderAd>() is not { } screen)
        {
            m_listener?.Invoke(HelperAnswer.Failure(PlatformText.AdNotCounted));
            yield break;
        }

        yield return new WaitUntil(() => screen.IsWatched || screen.IsSkipped);
        EngineObject.Destroy(screen.SceneObject);
        if (!screen.IsWatched)
        {
            m_listener?.Invoke(HelperAnswer.Failure(PlatformText.AdSkipped, DZukAdLib.ClosedByPlayer));
            yield break;
        }

        using var report = WebRequest.Get(callback.AbsoluteUri);
        yield return report;
        m_listener?.Invoke(HttpAnswer.Read(report) == null
            ? HelperAnswer.Failure(PlatformText.AdNotCounted)
            : HelperAnswer.Success(new JsonObject { ["Extra"] = ad["Extra"]?.DeepClone() }.ToJsonString()));
    }
}

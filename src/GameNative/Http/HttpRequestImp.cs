using Vexa.Engine;

namespace ZukGame;

/// <summary>Hands requests to <see cref="HttpConnection"/>, which is made when the first one comes.</summary>
public sealed class HttpRequestImp : IHttpRequest
{
    public void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        HttpConnection.Instance.Request(url, form, callback, timeout, recordLog);
}

using Vexa.Engine;

namespace ZukGame;

/// <summary>An HTTP service that calls back exactly once, on the main thread.</summary>
public interface IHttpRequest
{
    void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog);
}

/// <summary>Makes HTTP requests through the registered <see cref="IHttpRequest"/>; without one, nothing calls back.</summary>
public sealed class DHttpRequest : BaseClsTemplate<IHttpRequest>
{
    /// <summary>Gets the body with <see cref="CSMsgResult.NoError"/>, and null with any other result.</summary>
    public delegate void CallBack(CSMsgResult result, string? response);

    /// <summary>Gets a URL.</summary>
    /// <param name="timeout">Seconds allowed to each of the three tries; 0 means ten.</param>
    /// <param name="recordLog">Logs the request at a level that is on during play.</param>
    public static void Request(string url, CallBack? callback, float timeout = 0, bool recordLog = false) =>
        m_imp?.Request(url, null, callback, timeout, recordLog);

    /// <summary>Posts a form.</summary>
    public static void Request(string url, WebForm form, CallBack? callback, float timeout = 0, bool recordLog = false) =>
        m_imp?.Request(url, form, callback, timeout, recordLog);
}

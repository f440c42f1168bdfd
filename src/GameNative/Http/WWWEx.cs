using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>A web request that is tried again when it runs out of time. One that fails outright is not.</summary>
/// <param name="timeOut">Seconds of real time allowed to each try.</param>
/// <param name="retryCnt">Tries in all.</param>
public sealed class WWWEx(float timeOut = 1, int retryCnt = 1) : IDisposable
{
    /// <summary>The finished request, which may carry an error; null when every try ran out of time.</summary>
    public WebRequest? result { get; private set; }

    public bool isTimeOut { get; private set; }

    /// <summary>A routine that gets the URL, or posts the form to it.</summary>
    public IEnumerator Request(string url, WebForm? form = null)
    {
        for (var tries = 0; tries < retryCnt && result == null; tries++)
        {
            var request = form == null ? WebRequest.Get(url) : WebRequest.Post(url, form);
            var deadline = Time.RealTime + timeOut;
            yield return new WaitUntil(() => request.IsDone || Time.RealTime > deadline);
            if (request.IsDone)
            {
                result = request;
            }
            else
            {
                request.Dispose();
            }
        }

        isTimeOut = result == null;
    }

    public void Dispose() => result?.Dispose();
}

/*
 * Each call to Request starts its own routine, which logs the masked URL, lets WWWEx do the tries
 * and reports to the callback once. The callback gets text only with NoError; the other two
 * results come with null.
 */
using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Runs HTTP requests as routines that survive scene changes.</summary>
public sealed class HttpConnection : BBehaviourSingleton<HttpConnection>
{
    private const float MinTimeout = 0.1f;
    private const float DefaultTimeout = 10;
    private const int Tries = 3;

    /// <summary>
    /// A timeout of 0 becomes 10 seconds, while 0.5 is kept. It applies to each try, so with 3
    /// tries a silent server is reported after about 30 seconds.
    /// </summary>
    public void Request(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog) =>
        StartRoutine(Run(url, form, callback, timeout < MinTimeout ? DefaultTimeout : timeout, recordLog));

    private static IEnumerator Run(string url, WebForm? form, DHttpRequest.CallBack? callback, float timeout, bool recordLog)
    {
        if (recordLog)
        {
            BLogger.Warning("http request: {0}", LogSecrets.Mask(url));
        }
        else
        {
            BLogger.Info("http request: {0}", LogSecrets.Mask(url));
        }

        // Disposed only after the callback has returned, since the answer read below belongs to
        // it.
        using var request = new WWWEx(timeout, Tries);
        yield return request.Request(url, form);
        if (request.result is not { } answer)
        {
            callback?.Invoke(CSMsgResult.PingTimeOut, null);
        }
        else if (string.IsNullOrEmpty(answer.Error))
        {
            callback?.Invoke(CSMsgResult.NoError, answer.Text);
        }
        else
        {
            BLogger.Error("http request failed, url:{0}, error: {1}", LogSecrets.Mask(url), LogSecrets.Mask(answer.Error));
            callback?.Invoke(CSMsgResult.NetworkError, null);
        }
    }
}

using System.Globalization;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Starts an <see cref="IPlatformHelper"/>, hands it requests and reads its answers.</summary>
/// <param name="parseFailure">The name of the crash report about an answer that can't be read.</param>
public abstract class HelperBridge<T>(string parseFailure) : BBehaviourSingleton<T> where T : Behaviour, new()
{
    private IPlatformHelper? m_helper;

    public bool HasHelper => m_helper != null;

    /// <summary>Without a helper the request is dropped.</summary>
    public void Show(string param) => m_helper?.Show(param);

    public void OnMessage(string msg)
    {
        if (AssetBundleUtil.ParseJson(msg, out var error) is JsonObject answer
            && int.TryParse(answer["ret"]?.ToString(), CultureInfo.InvariantCulture, out var errCode))
        {
            OnAnswer(errCode, answer["msg"]?.ToString() ?? "", msg);
        }
        else
        {
            DCrashReport.ReportException(parseFailure, $"msg:{msg}, err:{error ?? "no result code"}", Environment.StackTrace);
        }
    }

    protected void StartHelper(IPlatformHelper? helper)
    {
        helper?.Init(OnMessage);
        m_helper = helper;
    }

    protected abstract void OnAnswer(int errCode, string text, string wholeAnswer);
}

/*
 * Passes the helper's answers on to the callback last given to Init, with error code 0 as success
 * and any other as an error.
 */
namespace ZukGame;

/// <summary>The bridge to the helper that shares pictures.</summary>
public sealed class ZukShareLib() : HelperBridge<ZukShareLib>("Parse Share Call back failed")
{
    private ShareCallbackInterface? m_callback;

    public void Init(ShareCallbackInterface callback)
    {
        // Stored before the helper starts, so that even an immediate answer finds it.
        m_callback = callback;
        StartHelper(ZukLib.App?.ShareHelper);
    }

    protected override void OnAnswer(int errCode, string text, string wholeAnswer)
    {
        if (errCode == 0)
        {
            m_callback?.OnSuccess();
        }
        else
        {
            m_callback?.OnError(errCode, text);
        }
    }
}

/*
 * Starts the ad helper and passes the answers that the base class could parse to the callback
 * given to Init.
 */
namespace ZukGame;

/// <summary>The bridge to the helper that plays rewarded ads.</summary>
public sealed class ZukADLib() : HelperBridge<ZukADLib>("Parse Ad Call back failed")
{
    private ADCallbackInterface? m_callback;

    public void Init(ADCallbackInterface callback)
    {
        // Set before the helper starts, so that even an immediate answer finds its callback.
        m_callback = callback;
        StartHelper(ZukLib.App?.AdHelper);
    }

    protected override void OnAnswer(int errCode, string text, string wholeAnswer)
    {
        if (errCode == 0)
        {
            m_callback?.OnSuccess(wholeAnswer);
        }
        else
        {
            m_callback?.OnError(errCode, text);
        }
    }
}

using net;

namespace CGame;

/// <summary>Floating tips for managers, which run with or without the window layer.</summary>
public static class Tips
{
    public static void Show(string text) => GameEvent.Get<ISessionUI>().ShowTip(text);

    public static void Show(TextDefine id, params object?[] args) => Show(TextConfigMgr.Instance.GetText(id, args));

    /// <summary>True when the server accepted the request; otherwise tells the player why it didn't.</summary>
    public static bool CheckResult(ProtoResult result)
    {
        if (result.Ret != 0)
        {
            Show(TextConfigMgr.Instance.GetText(result));
        }

        return result.Ret == 0;
    }
}

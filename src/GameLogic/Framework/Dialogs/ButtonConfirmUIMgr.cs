namespace CGame;

/// <summary>Remembers, for this run, the confirm dialogs that the player chose not to see again.</summary>
public sealed class ButtonConfirmUIMgr : Singleton<ButtonConfirmUIMgr>
{
    private readonly HashSet<string> m_skipList = [];

    /// <summary>True for a dialog that is skipped, whose last button's action has then been run.</summary>
    public bool CheckSkip(ButtonTipTitleConfirmUIParam param)
    {
        if (param.m_showOnceTag == null || !m_skipList.Contains(param.m_showOnceTag))
        {
            return false;
        }

        param.m_arrBtnAction.ElementAtOrDefault(param.m_btnNum - 1)?.Invoke();
        return true;
    }

    public void AddSkip(string? tag)
    {
        if (!string.IsNullOrEmpty(tag))
        {
            m_skipList.Add(tag);
        }
    }
}

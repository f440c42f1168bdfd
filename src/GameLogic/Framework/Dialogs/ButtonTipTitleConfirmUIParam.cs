using ZukGame;

namespace CGame;

/// <summary>What the general confirm dialog shows. Each array has one slot for each of its up to three buttons.</summary>
public sealed class ButtonTipTitleConfirmUIParam
{
    public const int MaxButtons = 3;

    public readonly string?[] m_arrBtnName = new string?[MaxButtons];

    /// <summary>The sprite of each button; empty gives the colour of its part, which is what the dialogs use.</summary>
    public readonly string?[] m_arrBtnIcon = new string?[MaxButtons];

    public readonly string?[] m_arrBtnCostIcon = new string?[MaxButtons];

    /// <summary>The small text beside each cost icon.</summary>
    public readonly string?[] m_arrBtnTip = new string?[MaxButtons];

    public readonly bool[] m_clickNoClose = new bool[MaxButtons];
    public readonly Action?[] m_arrBtnAction = new Action?[MaxButtons];

    public string? m_content;
    public string? m_title;
    public bool m_showCloseButton = true;

    /// <summary>The main button ends, removes or gives up something, and is red rather than gold.</summary>
    public bool m_isDestructive;
    public int m_btnNum = 2;

    /// <summary>The body's line width in pixels; 0 takes the widget's own.</summary>
    public int m_oneLineWidth;

    /// <summary>The size of emotes in the body; 0 takes the widget's own.</summary>
    public int m_iconSize;

    public TextPivotType m_pivotType;

    /// <summary>When set, the player can choose not to see dialogs with this tag again in this run.</summary>
    public string? m_showOnceTag;

    public string? m_showOnceText;
    public bool m_defaultIsOn = true;

    /// <summary>
    /// The answer needs nothing that the waiting overlay stands for, such as the question whether to rejoin a lost battle,
    /// whose give-up waits for the server by itself: the dialog stays above an overlay that opens after it.
    /// </summary>
    public bool m_staysOverWaits;

    /// <summary>A dialog with a cancel and a confirm button.</summary>
    public ButtonTipTitleConfirmUIParam()
    {
        m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        m_arrBtnName[1] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
    }

    /// <summary>A dialog with a single confirm button.</summary>
    public ButtonTipTitleConfirmUIParam(string? content, string? title)
    {
        m_btnNum = 1;
        m_content = content;
        m_title = title;
        m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
    }

    public void SetClickAction(int btnIndex, Action? action)
    {
        if (btnIndex < 0 || btnIndex >= m_btnNum)
        {
            DLogger.EditorFatal("invalid btn index: {0},  btn count: {1}", btnIndex, m_btnNum);
            return;
        }

        m_arrBtnAction[btnIndex] = action;
    }
}

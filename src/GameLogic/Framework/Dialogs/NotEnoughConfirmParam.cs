using System.Numerics;
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>What the shortage dialog shows. A text id, when set, takes the place of the matching text.</summary>
public sealed class NotEnoughConfirmParam
{
    public string? m_title;
    public string? m_content;
    public Action? m_cancelCallback;
    public Action? m_confirmCallback;

    /// <summary>Called once the dialog has gone, however it was closed.</summary>
    public Action? m_closedCallback;
    public TextDefine m_titleId;
    public TextDefine m_contenId;
    public int m_cost;
    public CurrencyType m_currencyType;

    /// <summary>The confirm button's label, shown in place of the cost.</summary>
    public string? BtnText;

    /// <summary>Called with the filled dialog and the node that takes any further content.</summary>
    public Action<NotEnoughConfirmUI, Transform>? CreateExtraAction;

    public bool CloseWhenClickConfirm = true;

    /// <summary>The size of the background; zero keeps the template's.</summary>
    public Vector2 m_bgSize;
}

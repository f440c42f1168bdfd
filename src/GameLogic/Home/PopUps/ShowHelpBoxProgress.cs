/*
 * Ties the help box window to a flag in the ad data, which counts only while the gift's function
 * is open; setting changes the flag alone.
 */
using ResDef;

namespace CGame;

/// <summary>Offers the help box.</summary>
public sealed class ShowHelpBoxProgress() : WindowProgress(nameof(HelpBoxUI), ICommUI_Event.OnHelpBoxUIClose)
{
    protected override bool IsDue
    {
        get => AdDataMgr.Instance.ShowHelpBoxUI && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ZHIYUAN_GIFT);
        set => AdDataMgr.Instance.ShowHelpBoxUI = value;
    }

    protected override void Show() => GameEvent.Get<ICommUI>().OnHelpBoxData();
}

using ResDef;

namespace CGame;

/// <summary>Offers the help box.</summary>
public sealed class ShowHelpBoxProgress() : WindowProgress(Window, ICommUI_Event.OnHelpBoxUIClose)
{
    internal const string Window = nameof(HelpBoxUI);

    protected override bool IsDue
    {
        get => AdDataMgr.Instance.ShowHelpBoxUI && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ZHIYUAN_GIFT);
        set => AdDataMgr.Instance.ShowHelpBoxUI = value;
    }

    public override void Init()
    {
        base.Init();
        GameEvent.AddListener(ICommUI_Event.BuyHelpBoxSucc, () => UISys.Mgr.CloseWindow(Window));
    }

    protected override void Show() => GameEvent.Get<ICommUI>().OnHelpBoxData();
}

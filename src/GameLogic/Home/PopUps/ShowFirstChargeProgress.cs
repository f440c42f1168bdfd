using ResDef;

namespace CGame;

/// <summary>Offers the first top-up gift, at most once for a role on a device.</summary>
public sealed class ShowFirstChargeProgress() : WindowProgress(nameof(FirstChargeUI), IWelfareUI_Event.OnFirstChargeUIClose)
{
    private static WelfareDataMgr Welfare => WelfareDataMgr.Instance;

    protected override bool IsDue
    {
        get => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FIRST_CHARGE)
            && ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE)
            && Welfare.FirstChargeActCfg != null
            && !Welfare.HaveDrawFirCharge()
            && Welfare.IsNeedShowFirstCharge;
        set => Welfare.IsNeedShowFirstCharge = value;
    }

    public override void Init()
    {
        base.Init();
        // The offer comes as soon as it opens, not only at the next visit to the home page.
        GameEvent.AddListener<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => ReCheckIfDue());
        GameEvent.AddListener(IWelfareUI_Event.RefreshFirstCharge, ReCheckIfDue);
    }

    protected override void Show() => GameEvent.Get<IWelfareUI>().ShowFirstChargeUI();

    private void ReCheckIfDue()
    {
        if (IsDue)
        {
            RequestReCheck();
        }
    }
}

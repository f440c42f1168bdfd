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

    protected override void Show() => GameEvent.Get<IWelfareUI>().ShowFirstChargeUI();
}

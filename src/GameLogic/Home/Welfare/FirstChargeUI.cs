using Vexa.Engine;

namespace CGame;

/// <summary>The layouts of the first top-up gift that the server can choose.</summary>
public enum FirstChargeType
{
    One = 1,
    Two = 2,
    Three = 3,
}

/// <summary>The first top-up gift, in the layout that the server chose: its rewards, and a claim or a top-up button.</summary>
public sealed class FirstChargeUI : UIWindow
{
    [Child("m_itemcharge1")] private readonly FirstChargeOne m_onePage = null!;
    [Child("m_itemcharge2")] private readonly FirstChargeTwo m_twoPage = null!;
    [Child("m_itemcharge3")] private readonly FirstChargeThree m_threePage = null!;

    public void RefreshUI()
    {
        if (WelfareDataMgr.Instance.FirstChargeActCfg is not { } config)
        {
            Close();
            return;
        }

        var layout = (FirstChargeType)config.DangWei;
        if (!Enum.IsDefined(layout))
        {
            // No layout would show, and with it every close button would be hidden.
            Close();
            return;
        }

        FirstChargeWidget[] pages = [m_onePage, m_twoPage, m_threePage];
        foreach (var page in pages)
        {
            page.Show(page.Layout == layout);
        }

        pages.First(page => page.Layout == layout).Refresh();
    }

    protected override void BindMemberProperty()
    {
        m_onePage.InitOwner(this);
        m_twoPage.InitOwner(this);
        m_threePage.InitOwner(this);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, RefreshUI);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, RefreshUI);
    }

    protected override void OnCreate() => RefreshUI();

    protected override void OnDestroy() => GameEvent.Get<IWelfareUI>().OnFirstChargeUIClose();
}

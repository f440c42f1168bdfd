/*
 * Adds the hero box's progress to the large button: RefreshSliderInfo compares the player's
 * currency with the box's price and runs on creation and whenever the box or a currency changes. A
 * click opens the box window with DescribeBox as a callback, so the window can fetch current data
 * itself. The button is also a target of the forced guide while it exists.
 */
using ResDef;

namespace CGame;

/// <summary>Opens the hero box, and shows how many of its keys the player has.</summary>
public sealed class MainLvCardBoxBtn() : MainLevelPageBtnBase(FuncType.FUNC_TYPE_CARD_BOX, CommonEffectID.EffCardBoxReward)
{
    private const ForceGuideType Guide = ForceGuideType.FORCE_GUIDE_HERO_BOX;

    protected override bool HasNews => ShopDataMgr.Instance.HeroBoxCanGet();

    protected override void RegisterEvent()
    {
        // The base class listens here for the end of a page drag, which controls the glow, so this
        // call must stay.
        base.RegisterEvent();
        AddUIEvent(IShopLogicEvent_Event.OnHeroBoxSrvDataChange, RefreshSliderInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshSliderInfo());
    }

    protected override void OnCreate()
    {
        RefreshSliderInfo();
        var target = new FGCommLogicParam { m_btnObj = sceneObject, m_createEmptyBtn = true, m_emptyBtnSize = transform.SizeDelta };
        // The guide is given the same OnClick as the button, and OnDestroy must withdraw the
        // target under the same two ids.
        GuideTarget.Register(Guide, ForceGuideSubID.HERO_BOX_GUIDE_2, target, OnClick);
    }

    protected override void OnDestroy() => ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, ForceGuideSubID.HERO_BOX_GUIDE_2);

    protected override void OnClick() => UISys.Mgr.ShowWindow<HeroBoxUI>()?.InitUI(new HeroBoxUIParam
    {
        m_refreshAllEventId = IShopLogicEvent_Event.OnHeroBoxSrvDataChange,
        m_refreshRewardEventId = IHeroUI_Event.RefreshHeroBoxBootyList,
        m_refreshCurrency = IActorLogicEvent_Event.OnMainPlayerCurrencyChange,
        m_getShowDataAction = DescribeBox,
        m_onClick = ShopNetMgr.Instance.OpenHeroBoxReq,
    });

    private static HeroBoxShowData? DescribeBox()
    {
        var box = ShopDataMgr.Instance.GetHeroBoxData();
        // Without a config row for the box the result is null, so the receiver must cope with
        // having no data.
        return BoxNetMgr.Instance.GetBoxCfg((uint)box.BoxID) is not { } row ? null : new HeroBoxShowData
        {
            m_boxIcon = row.Icon,
            m_boxName = row.BoxName,
            m_awardList = BoxNetMgr.Instance.GetBootyListByBootyID((uint)row.BootyID),
            m_currencyType = (CurrencyType)box.CurrencyType,
            m_currencyNum = (int)box.CurrencyNum,
            m_leftOpenCnt = box.LeftOpenCnt,
            m_resetTime = box.ResetTime,
        };
    }

    private void RefreshSliderInfo()
    {
        // A price above 0 is required because it is divided by below. Otherwise the bar keeps its
        // last state and only the red dot is refreshed.
        if (ShopDataMgr.Instance.GetHeroBoxData() is { CurrencyNum: > 0 } box && DataCenterSys.Instance.CurPlayerData is { } player)
        {
            // Past the price, the counter says how often the box can be opened rather than a fraction above one.
            var owned = player.GetMoney((CurrencyType)box.CurrencyType);
            // With a price of 10, owning 7 reads 7/10. Owning 30 would pay for 3 openings, but
            // with 2 left the label says 2. With none left it shows just the amount owned.
            var label = box.LeftOpenCnt <= 0 ? $"{owned}"
                : owned < box.CurrencyNum ? $"{owned}/{box.CurrencyNum}"
                : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_MAIN_HERO_BOX_OPENS, Math.Min(owned / box.CurrencyNum, box.LeftOpenCnt));
            SetProgress(Math.Min(1f, (float)owned / box.CurrencyNum), label);
        }

        RefreshRedPoint();
    }
}

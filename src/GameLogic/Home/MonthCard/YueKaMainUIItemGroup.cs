/*
 * Draws one level of the card and handles its claims and the paid step to the next level. SetData
 * on the group fills both reward items and then sets the badge and the lock button from the
 * player's level and the unlocked level. Each reward item works out its own state and remembers it
 * for the next tap. Taps and confirmations only send requests through YueKaNetMgr; the rows change
 * when the window fills them again.
 */
using net;
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One level of the month card: its extra reward, its number and its reward for all.</summary>
public sealed class YueKaMainUIItemGroup : UIWindowWidget
{
    [Child] private readonly Image m_imgLvLight = null!;
    [Child("m_imgLvLight/m_imgLv")] private readonly Image m_imgLv = null!;
    [Child("m_imgLvLight/m_imgLv/m_textLv")] private readonly Text m_textLv = null!;
    [Child] private readonly YueKaMainUIItem m_itemLeftReward = null!;
    [Child] private readonly YueKaMainUIItem m_itemRightReward = null!;
    [Child] private readonly Button m_btnLock = null!;
    [Child("m_btnLock/m_imgLock")] private readonly Image m_imgLock = null!;

    private YueKaLevelConfig? m_curConfig;

    private static YueKaDataMgr Card => YueKaDataMgr.Instance;

    public void SetData(YueKaLevelConfig cfgData)
    {
        m_curConfig = cfgData;
        var (level, unlock) = (Card.GetSelfYueKaLv(), Card.GetYueKaUnlockLevel());
        m_itemLeftReward.SetData(cfgData, YueKaAwardType.YUEKA_AWARD_EXTRA);
        m_itemRightReward.SetData(cfgData, YueKaAwardType.YUEKA_AWARD_NORMAL);
        m_textLv.Content = cfgData.YueKaLevel.ToString(CultureInfo.InvariantCulture);
        m_imgLvLight.Enabled = level == cfgData.YueKaLevel;
        // The button sits on the row equal to the lower of the two levels, if the round has a
        // level after the player's. With level 5 and unlock 8 that is row 5; with level 5 and
        // unlock 3 it is row 3. At the round's last level no row has it.
        m_btnLock.SceneObject.SetActive(Math.Min(unlock, level) == cfgData.YueKaLevel
            && YueKaCfgMgr.Instance.GetYueKaLevelCfg(cfgData.Round, level + 1) != null);
        // Without the card, paying is possible only below the unlocked level: row 5 works with
        // unlock 8, but with unlock 5 it shows icon_lock and ignores clicks. With the card the
        // button always works.
        var canBuy = Card.HaveBuyYueKa() || cfgData.YueKaLevel < unlock;
        m_btnLock.Interactable = canBuy;
        UICommonCfg.SetSprite(m_imgLock, canBuy ? UICommonCfg.GetCurrencyIconName((CurrencyType)cfgData.ForceUpNeedMoneyType) : "icon_lock");
        var isReached = cfgData.YueKaLevel <= level;
        UICommonCfg.SetSprite(m_imgLv, isReached ? "badge_red" : "badge_round");
        m_textLv.OutlineColor = UICommonCfg.ParseColor(isReached ? "710F0D" : "0e0e46");
    }

    protected override void BindMemberProperty() => m_btnLock.OnClick.AddListener(OnClickLockBtn);

    private void OnClickLockBtn()
    {
        if (m_curConfig is not { } row)
        {
            return;
        }

        // The callback keeps this row and currency, so the confirmation charges what the dialog
        // showed even if the widget is refilled meanwhile.
        var currency = (CurrencyType)row.ForceUpNeedMoneyType;
        GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_COMM_TIP,
            m_contenId = TextDefine.ID_LABEL_YUEKA_BUY_LEVEL,
            m_cost = (int)row.ForceUpNeedMoneyCnt,
            m_currencyType = currency,
            m_confirmCallback = () =>
            {
                // The balance is checked on confirming, not on opening the dialog, and the request
                // is sent only if it suffices.
                if (ActorHelper.CheckCurrencyEnough(currency, row.ForceUpNeedMoneyCnt))
                {
                    YueKaNetMgr.Instance.YueKaForceUpLvReq();
                }
            },
        });
    }
}

/// <summary>One reward of a level: locked without the card, claimable once reached, or marked as taken.</summary>
public sealed class YueKaMainUIItem : RewardItem
{
    [Child] private readonly SceneObject m_goHadGet = null!;
    [Child] private readonly SceneObject m_goCanGet = null!;
    [Child] private readonly SceneObject m_goLock = null!;

    private YueKaLevelConfig? m_config;
    private YueKaAwardType m_kind;
    private bool m_canClaim;

    public void SetData(YueKaLevelConfig cfgData, YueKaAwardType awardType)
    {
        (m_config, m_kind) = (cfgData, awardType);
        var card = YueKaDataMgr.Instance;
        var (bought, level, unlock) = (card.HaveBuyYueKa(), card.GetSelfYueKaLv(), card.GetYueKaUnlockLevel());
        // The card opens both rewards on every level. Without it the extra reward stays locked,
        // and the normal one opens once the server has unlocked its level.
        var isOpen = bought || (awardType == YueKaAwardType.YUEKA_AWARD_NORMAL && unlock >= cfgData.YueKaLevel);
        var isClaimed = isOpen && card.CheckHadGetAward(cfgData.YueKaLevel, awardType);
        // An open reward also needs its level reached and unlocked. With the card, level 5 and
        // unlock 3, row 3 can be claimed, while row 4 is neither locked nor claimable.
        m_canClaim = isOpen && !isClaimed && Math.Min(unlock, level) >= cfgData.YueKaLevel;
        m_goLock.SetActive(!isOpen);
        m_goHadGet.SetActive(isClaimed);
        m_goCanGet.SetActive(m_canClaim);

        var bootyId = awardType == YueKaAwardType.YUEKA_AWARD_EXTRA ? cfgData.SuperBootyID : cfgData.NormalBootyID;
        // Only the first entry of the booty is shown, or null when there is no config for it.
        var reward = BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)bootyId)?.FirstOrDefault();
        // The item's own click is left unbound, because OnTap must choose between claiming and the
        // usual item click.
        InitItem(reward, bindClickEvent: false);
        ListenForTaps();
    }

    protected override void OnTap()
    {
        if (m_config is not { } row)
        {
            return;
        }

        // Uses the state from the last SetData. A tap on a reward that cannot be claimed opens its
        // item instead.
        if (m_canClaim)
        {
            YueKaNetMgr.Instance.ReqGetAward(row.YueKaLevel, m_kind);
            return;
        }

        var bootyId = m_kind == YueKaAwardType.YUEKA_AWARD_EXTRA ? row.SuperBootyID : row.NormalBootyID;
        BootyHelper.ClickItemFunc(BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)bootyId)?.FirstOrDefault(), null);
    }
}

using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The result of a duel: won or lost, against whom, and what it paid.</summary>
public sealed class PVPResultPage : UIWindowWidget
{
    [Child("SceneObject/MatchInfo/GoOtherScore/m_imgDivision")] private readonly Image m_imgDivision = null!;
    [Child] private readonly Text m_textScore = null!;
    [Child] private readonly Text m_textWin = null!;
    [Child] private readonly BattleResultPlayBaseInfoItem m_itemBaseInfo = null!;
    [Child("m_tfAwardDetail")] private readonly PVPResultPageDetailItem[] m_detailItemList = [];
    [Child] private readonly Transform m_tfCumuAwardParent = null!;
    [Child] private readonly SceneObject m_itemCumuAward = null!;
    [Child] private readonly SceneObject m_goNoReward = null!;
    [Child] private readonly SceneObject m_goWin = null!;
    [Child] private readonly SceneObject m_goFail = null!;
    [Child("GoResultAward")] private readonly RectTransform m_rectAward = null!;
    [Child("GoResultAward/GoAllResult/Caption")] private readonly Text m_textAllCaption = null!;
    [Child("m_goNoReward")] private readonly Text m_textNoReward = null!;
    [Child] private readonly SceneObject m_goRunBox = null!;

    private const float RowStep = 64;

    private readonly List<BattleResultAwardCurrencyItem> m_allAwardItemList = [];

    public void UpdatePage(ClientBattleResultData data)
    {
        ShowOutcome(data.IsWin);
        var isArena = data.BattleType == ResDef.BattleType.RandJJCType;
        UpdateResult(data.MyElem, onlyEarned: isArena);
        if (isArena)
        {
            SayWhatTheRunKeeps(data.MyElem, data.IsWin);
        }

        UpdateOtherInfo(data.OtherPlayer);
    }

    private void ShowOutcome(bool isWin)
    {
        m_goWin.SetActive(isWin);
        m_goFail.SetActive(!isWin);
        var banner = (isWin ? m_goWin : m_goFail).Transform;
        var effects = UIEffectHelper.Instance;
        effects.CreateUIEffectGoById(isWin ? CommonEffectID.EffBattleWin : CommonEffectID.EffBattleFail, banner.Find("Behind"));
        effects.CreateUIEffectGoById(isWin ? CommonEffectID.EffBattleWinZi : CommonEffectID.EffBattleFailZi, banner.Find("Word"));
        AudioSys.GameMgr.PlayUISoundEffect(isWin ? SysEffectSoundID.SysSoundZhanDouShengLi : SysEffectSoundID.SysSoundZhanDouShiBai);
    }

    /// <param name="onlyEarned">
    /// The arena knows no streaks and no video bonus: its page lists only the rows that paid, and closes up behind them.
    /// </param>
    private void UpdateResult(ClientBattleResultDataPlayerElem elem, bool onlyEarned)
    {
        var shown = 0;
        foreach (var (item, row) in m_detailItemList.Zip(elem.DetailAwards))
        {
            item.UpdateItem(row);
            var isShown = !onlyEarned || row.HasData;
            item.sceneObject.SetActive(isShown);
            if (isShown)
            {
                // The rows and the wells behind them keep their order from the top.
                item.transform.AnchoredPosition = item.transform.AnchoredPosition with { Y = -18 - (RowStep * shown) };
                shown++;
            }
        }

        var hidden = m_detailItemList.Length - shown;
        for (var well = 1; well <= m_detailItemList.Length; well++)
        {
            m_rectAward.Transform.Find($"Well{well}")?.SceneObject.SetActive(well <= shown);
        }

        // The panel hangs from its top edge under the rival's card, so it only loses height.
        m_rectAward.SizeDelta -= new System.Numerics.Vector2(0, RowStep * hidden);

        FillItems(m_allAwardItemList, elem.AllAwardData.AwardDetails, m_tfCumuAwardParent, m_itemCumuAward,
            (item, award) => item.UpdateItem(award));
        m_goNoReward.SetActive(elem.AllAwardData.AwardDetails.Count == 0);
    }

    /// <summary>
    /// An arena battle pays into the run's box, not at once: where nothing was paid the total says what the battle did
    /// for the box, rather than that there was nothing.
    /// </summary>
    private void SayWhatTheRunKeeps(ClientBattleResultDataPlayerElem elem, bool isWin)
    {
        var paidNothing = elem.AllAwardData.AwardDetails.Count == 0 && !elem.DetailAwards.Any(row => row.HasData);
        m_goRunBox.SetActive(paidNothing);
        if (paidNothing)
        {
            var texts = TextConfigMgr.Instance;
            m_textAllCaption.Content = texts.GetText(TextDefine.ID_LABLE_JJC_RESULT_BOX);
            m_textNoReward.Content = texts.GetText(isWin ? TextDefine.ID_LABLE_JJC_RESULT_WIN : TextDefine.ID_LABLE_JJC_RESULT_LOSE);
        }
    }

    // The rival as the duel found him: his trophies and his win rate from the moment it began, as the history shows them.
    private void UpdateOtherInfo(MatchPlayerData other)
    {
        var divisions = DivisionConfigMgr.Instance;
        UICommonCfg.SetSprite(m_imgDivision, divisions.GetDivisionIcon(other.DivisionID));
        m_itemBaseInfo.UpdateItem(other);
        m_textScore.Content = divisions.GetShowDivisionScore(other.DivisionID, other.Score).ToString();
        m_textWin.Content = RoleProfile.WinRateText(other.WinBattleNum, other.BattleNum);
    }
}

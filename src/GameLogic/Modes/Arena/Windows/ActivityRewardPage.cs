/*
 * Displays the state of a run and offers its next step. Refresh redraws what changes from
 * JJCDataMgr: RefreshLeft the score, RefreshRight the two reward lists, and then one of two
 * buttons, open or fight. The rules are filled once in OnCreate because they come from a table.
 * The page listens to no event itself, so its owner has to call Refresh after a data change; the
 * buttons only send requests or show a tip.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The arena window once the deck is whole: wins and losses, the box that the wins have filled and the one that the next
/// win would, and the button that fights again or, when the run is over, opens the box.
/// </summary>
public sealed class ActivityRewardPage : UIWindowWidget
{
    [Child] private readonly Image m_imgWin = null!;
    [Child("m_imgWin/m_textWinNum")] private readonly Text m_textWinNum = null!;
    [Child] private readonly JJCActivityFailNumNode m_failNode = null!;
    [Child("m_goCurrent/m_tfCurrent")] private readonly Transform m_tfCurrent = null!;
    [Child("m_goCurrent/m_tfCurrent/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly SceneObject m_goNext = null!;
    [Child("m_goNext/m_tfNext")] private readonly Transform m_tfNext = null!;
    /// <summary>
    /// Optional, unlike the other children: the layout may lack it, so it is used with a null
    /// check.
    /// </summary>
    [Child("m_goNext/m_goNextEmpty")] private readonly SceneObject? m_goNextEmpty = null;
    [Child("m_goNext/m_tfNext/m_itemReward")] private readonly SceneObject m_itemNextReward = null!;
    [Child] private readonly Slider m_slider = null!;
    [Child("m_slider/m_imgSliderWin")] private readonly Image m_imgSliderWin = null!;
    [Child("m_slider/m_textSlider")] private readonly Text m_textSlider = null!;
    [Child] private readonly SceneObject m_btnOpen = null!;
    [Child("m_btnOpen/m_imgBox")] private readonly Image m_imgBox = null!;
    [Child] private readonly SceneObject m_btnFight = null!;
    [Child("m_goRules/m_tfRules")] private readonly Transform m_tfRules = null!;
    [Child("m_goRules/m_tfRules/m_itemRule")] private readonly SceneObject m_itemRule = null!;

    private readonly List<RewardItem> m_current = [];
    private readonly List<JJCRunRuleLine> m_rules = [];
    private readonly List<RewardItem> m_next = [];

    private static JJCDataMgr Data => JJCDataMgr.Instance;

    private static float Param(MatchFuncID id) => MatchParamConfigMgr.Instance.GetMatchParamFuncVal(id);

    protected override void OnCreate()
    {
        // The templates lie inside the containers that their copies fill, so one left active would
        // show up as an extra entry.
        m_itemReward.SetActive(false);
        m_itemNextReward.SetActive(false);
        m_itemRule.SetActive(false);
        var rules = JJCConfigMgr.Instance.GetJJCRuleConfigs();
        AdjustIconNum(m_rules, rules.Count, m_tfRules, m_itemRule);
        foreach (var (line, rule) in m_rules.Zip(rules))
        {
            line.Init(rule);
        }
    }

    public void Refresh()
    {
        RefreshLeft();
        RefreshRight();
        // Exactly one of the two buttons shows. CanFetchFinBooty needs a finish time that is set
        // and has been reached on the server's clock, so a run at its limit can still show the
        // fight button.
        var canFetch = Data.CanFetchFinBooty();
        m_btnOpen.SetActive(canFetch);
        m_btnFight.SetActive(!canFetch);
        UICommonCfg.SetSprite(m_imgBox, Data.GetWinNumIcon(false));
    }

    private void RefreshLeft()
    {
        var (wins, maxWins) = (Data.WinNum, Param(MatchFuncID.JJCMaxWinBattleNum));
        m_textWinNum.Content = wins.ToString(CultureInfo.InvariantCulture);
        m_failNode.SetNum(Data.LoseNum, (int)Param(MatchFuncID.JJCMaxLoseBattleNum));
        m_textSlider.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_SLIDER_VALUE, wins, (int)maxWins);
        // maxWins is a float, so this is no integer division: 3 wins of 12 give 0.25. A maximum of
        // 0 gives an empty bar instead of a division by zero.
        m_slider.Value = maxWins > 0 ? Math.Clamp(wins / maxWins, 0, 1) : 0;
        UICommonCfg.SetSprite(m_imgWin, Data.GetWinNumIcon(true));
        UICommonCfg.SetSprite(m_imgSliderWin, Data.GetWinNumIcon(true));
    }

    private void RefreshRight()
    {
        this.ShowRewards(m_current, Data.GetJjcBootyConfigEntry(Data.WinNum)?.BootyList.ToShowData() ?? [], m_tfCurrent, m_itemReward);
        // With 3 wins this looks up the entry for 4; a missing entry becomes an empty list, which
        // turns on m_goNextEmpty.
        var next = Data.GetJjcBootyConfigEntry(Data.WinNum + 1)?.BootyList.ToShowData() ?? [];
        this.ShowRewards(m_next, next, m_tfNext, m_itemNextReward);
        m_goNextEmpty?.SetActive(next.Count == 0);
        // Once the run is over no win is to come, and its box is the one to open.
        m_goNext.SetActive(!Data.IsMaxWinReached() && !Data.IsMaxLoseReached());
    }

    [OnClick("m_btnOpen")]
    private void OnClickOpen()
    {
        // Checked again at the tap because the button only reflects the last Refresh.
        if (Data.CanFetchFinBooty())
        {
            JJCNetMgr.Instance.FetchJJCFinBootyReq();
        }
        else
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_CAN_NOT_FETCH);
        }
    }

    [OnClick("m_btnFight")]
    private void OnClickFight()
    {
        // The fight button stays up until the reward can be fetched, so a run at its win or loss
        // limit has to be stopped here before a match is requested.
        if (Data.IsMaxWinReached())
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_MAX_WIN_NUM);
        }
        else if (Data.IsMaxLoseReached())
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_MAX_FAIL_NUM);
        }
        else
        {
            BattleNetMgr.Instance.ReqStartMatch(BattleType.RandJJCType);
        }
    }
}

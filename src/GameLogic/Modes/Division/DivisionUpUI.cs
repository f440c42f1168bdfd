using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// Congratulates the player on a new division, and shows the heroes that it adds to the boxes, or, where it adds none,
/// what it pays at the end of each season.
/// </summary>
public sealed class DivisionUpUI : UIWindow
{
    private const ShareType Moment = ShareType.SHARE_TYPE_DIVISION_UP;

    [Child] private readonly EffectSlot m_tfEffect = null!;
    [Child] private readonly Image m_imgDivision = null!;
    [Child] private readonly Text m_textDivision = null!;
    [Child] private readonly Text m_textTrophies = null!;
    [Child] private readonly SceneObject m_goUnlock = null!;
    [Child] private readonly Transform m_tfRewardRoot = null!;
    [Child] private readonly SceneObject m_itemHero = null!;
    [Child] private readonly SceneObject m_btnShare = null!;
    [Child] private readonly SceneObject m_goSeason = null!;
    [Child] private readonly Transform m_tfSeasonRoot = null!;
    [Child] private readonly SceneObject m_itemSeasonReward = null!;

    private readonly List<RewardItem> m_seasonRewards = [];

    protected override void OnCreate()
    {
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundDuanWeiTiSheng);
        if (DataCenterSys.Instance.CurPlayerData is not { } player
            || DivisionConfigMgr.Instance.GetDivisionCfg(player.DivisionID) is not { } division)
        {
            Close();
            return;
        }

        m_tfEffect.Play(CommonEffectID.EffDivisionLvUp2);
        UICommonCfg.SetSprite(m_imgDivision, division.Icon);
        m_textDivision.Content = division.Name;

        // The top bar counts trophies from the division's start, and stars in the top one: a count that seems to fall
        // at a promotion is told of where it falls.
        var texts = TextConfigMgr.Instance;
        m_textTrophies.Content = division.MaxScore == 0
            ? texts.GetText(TextDefine.ID_LABEL_DIVISION_UP_STARS)
            : texts.GetText(TextDefine.ID_LABEL_DIVISION_UP_TROPHIES,
                DivisionConfigMgr.Instance.GetShowDivisionScore(division.DivisionID, player.DivisionTotalScore), division.MaxScore - division.MinScore);

        var heroes = division.DivisionUnlockHero.Where(id => id != 0).ToList();
        m_goUnlock.SetActive(heroes.Count > 0);
        foreach (var hero in heroes)
        {
            CreateWidgetByBlueprint<DivisionUpUIItem>(m_itemHero, m_tfRewardRoot)?.Init((uint)hero);
        }

        var season = heroes.Count == 0 && DivisionDataMgr.Instance.GetDivisionAwardCfg((uint)division.DivisionID) is { } entry
            ? entry.BootyAwardList.AwardItem.Take(entry.BootyAwardList.AwardItemCnt).ToList()
            : [];
        m_goSeason.SetActive(season.Count > 0);
        FillItems(m_seasonRewards, season, m_tfSeasonRoot, m_itemSeasonReward, (item, award) => item.InitItem(award));

        var share = ShareDataMgr.Instance;
        m_btnShare.SetActive(share.isShareOpen() && player.DivisionID >= share.GetShareCfg(Moment)?.TriggleParam);
    }

    protected override void OnDestroy() => GameEvent.Get<ICommUI>().OnDivisionUpUIClose();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnShare")]
    private void OnClickShare() => UISys.Mgr.ShowWindow<ShareUI>()?.Init(Moment, 0, null);
}

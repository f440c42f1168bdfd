/*
 * Fills itself once in OnCreate from the current player's data, so the level and experience must
 * be up to date before the window opens. The rewards come from the list that BoxNetMgr holds for
 * the level-up. Below them ShowWhatComes picks one of two previews: functions that open soon, or
 * the daily limits when none are left. Closing raises OnLevelUpUIClose, so that other code can go
 * on once the window is gone.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Congratulates the player on a new level, and shows its rewards and what the next levels open.</summary>
public sealed class LevelUpUI : UIWindow
{
    private const int MaxNextFunctions = 4;

    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Text m_textLv2 = null!;
    [Child] private readonly Transform m_tfRewardRoot = null!;
    [Child] private readonly Slider m_slider = null!;
    [Child] private readonly Text m_textProgress = null!;
    [Child] private readonly Transform m_tfEffectParent = null!;
    [Child] private readonly Text m_textNextTitle = null!;
    [Child] private readonly Transform m_tfNextRoot = null!;
    [Child] private readonly SceneObject m_itemNextFunc = null!;
    [Child] private readonly Text m_textCaps = null!;

    private readonly List<RewardItem> m_items = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            Close();
            return;
        }

        m_textLv.Content = $"{player.Level}";
        m_textLv2.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, player.Level);
        // Becomes 0 when the level has no row or its row asks for no experience. Both count as
        // nothing left to earn: a full bar and no numbers.
        var needed = PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(player.Level)?.Exp ?? 0;
        // The cast keeps the fraction: 30 of 120 gives 0.25, where whole-number division would
        // give 0. Testing for 0 first avoids dividing by it.
        m_slider.Value = needed == 0 ? 1 : (float)player.Exp / needed;
        m_textProgress.Content = needed == 0 ? "" : $"{player.Exp}/{needed}";

        this.ShowRewards(m_items, BoxNetMgr.Instance.LvUpBootyList.ToShowData(), m_tfRewardRoot);
        ShowWhatComes(player.Level);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv1, m_tfEffectParent);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv2, m_tfEffectParent);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundDengJiTiSheng);
    }

    /// <summary>
    /// Runs however the window goes away, including the early close in OnCreate.
    /// </summary>
    protected override void OnDestroy() => GameEvent.Get<ICommUI>().OnLevelUpUIClose();

    /// <summary>
    /// The functions that the next level of any opens, which a division doesn't hold back; past the last of them, the
    /// daily battle limits that the new level raises.
    /// </summary>
    private void ShowWhatComes(uint level)
    {
        var texts = TextConfigMgr.Instance;
        // Rows with a nonzero OpenDifficult are left out, because reaching the level alone doesn't
        // open them.
        var later = FuncOpenCfgMgr.Instance.GetAllFuncOpenCfgs().Where(row => row.OpenLevel > level && row.OpenDifficult == 0).ToList();
        // Min throws on an empty sequence of numbers, hence the check.
        var next = later.Count > 0 ? later.Min(row => row.OpenLevel) : 0;
        // At level 5, with functions opening at 7, 7 and 9, next is 7 and the two at 7 are listed.
        // If more than four share that level, the first four in table order are shown.
        var opening = later.Where(row => row.OpenLevel == next).Take(MaxNextFunctions).ToList();
        m_textNextTitle.Content = opening.Count > 0
            ? texts.GetText(TextDefine.ID_LABEL_LEVEL_UP_NEXT_OPENS, next)
            : texts.GetText(TextDefine.ID_LABEL_LEVEL_UP_LIMITS_TITLE);
        foreach (var function in opening)
        {
            // Widgets are added without a pool, which is enough because this method runs once per
            // window.
            CreateWidgetByBlueprint<LevelUpUIFuncItem>(m_itemNextFunc, m_tfNextRoot)?.Init(function);
        }

        var caps = PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(level);
        // The limits take the place of the function list, so they show only when that list is
        // empty and the level has a row.
        m_textCaps.SceneObject.SetActive(opening.Count == 0 && caps != null);
        m_textCaps.Content = caps == null ? "" : texts.GetText(TextDefine.ID_LABEL_LEVEL_UP_DAILY_CAPS, caps.DailyBattleMaxGold, caps.DailyBattleMaxExp);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

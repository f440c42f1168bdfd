using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Congratulates the player on a new level, and shows its rewards.</summary>
public sealed class LevelUpUI : UIWindow
{
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Text m_textLv2 = null!;
    [Child] private readonly Transform m_tfRewardRoot = null!;
    [Child] private readonly Slider m_slider = null!;
    [Child] private readonly Text m_textProgress = null!;
    [Child] private readonly Transform m_tfEffectParent = null!;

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
        var needed = PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(player.Level)?.Exp ?? 0;
        m_slider.Value = needed == 0 ? 1 : (float)player.Exp / needed;
        m_textProgress.Content = needed == 0 ? "" : $"{player.Exp}/{needed}";

        this.ShowRewards(m_items, BoxNetMgr.Instance.LvUpBootyList.ToShowData(), m_tfRewardRoot);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv1, m_tfEffectParent);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffHeroUplv2, m_tfEffectParent);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundDengJiTiSheng);
    }

    protected override void OnDestroy() => GameEvent.Get<ICommUI>().OnLevelUpUIClose();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

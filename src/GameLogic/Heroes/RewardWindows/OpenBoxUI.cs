/*
 * Plays the opening in two stages. InitUI starts the box and light effects, lays out the rewards
 * at scale zero and starts a timer; when it fires, Reveal moves and scales the whole grid into
 * place. A mask covers the window from the start of InitUI until the scaling ends. InitUI can run
 * again on the same window for another box, so it first replaces the effects, tweens and timer of
 * the previous round.
 */
using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A box bursts open, and what was in it rises out.</summary>
public sealed class OpenBoxUI : UIWindow
{
    private const int MaxColumns = 5;

    [Child] private readonly Transform m_tfboxEffectRoot = null!;
    [Child] private readonly Transform m_tfLightEffectRoot = null!;
    [Child] private readonly GridLayout m_rectItemRoot = null!;
    [Child] private readonly SceneObject m_goMask = null!;
    [Child] private readonly SceneObject m_goContinue = null!;
    [Child] private readonly Button m_btnShare = null!;

    private readonly List<RewardItem> m_rewardItems = [];
    /// <summary>
    /// Kept after the layout so that sharing can pass on the same rewards.
    /// </summary>
    private List<BootyBaseShowData> m_rewards = [];
    private SceneObject? m_boxEffect;
    private SceneObject? m_lightEffect;
    private GameTimer? m_delayTimer;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void InitUI(CommonEffectID boxEffectId, CSBootyAwardList bootyList)
    {
        m_rewards = bootyList.ToShowData();
        SetOpening(true);
        Replay(ref m_boxEffect, boxEffectId, m_tfboxEffectRoot);
        Replay(ref m_lightEffect, CommonEffectID.EffOpenBoxLight, m_tfLightEffectRoot);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBaoXiang);

        // Rows of about the same length: six rewards are three and three, not five and one.
        var rows = Math.Max(1, (m_rewards.Count + MaxColumns - 1) / MaxColumns);
        // Rounded up so that each reward has a cell: 7 rewards take 2 rows of 4 columns, and 11
        // take 3 rows of 4. An empty box gives 1 and 1, which also avoids dividing by zero.
        m_rectItemRoot.Columns = Math.Max(1, (m_rewards.Count + rows - 1) / rows);
        this.ShowRewards(m_rewardItems, m_rewards, m_rectItemRoot.Transform);
        // Lays the cells out at once, before the grid is shrunk and moved.
        Layout.RebuildNow(m_rectItemRoot.RectTransform);
        // A reveal still running from the previous box would otherwise keep moving the grid after
        // it is reset here.
        Tween.CancelAll(m_rectItemRoot.SceneObject);
        m_rectItemRoot.Transform.LocalPosition = AtHeight(FuncIdDef.OpenBoxItemBeginY);
        m_rectItemRoot.Transform.LocalScale = Vector3.Zero;

        // An earlier timer that is still pending would reveal the new rewards too soon.
        GameTimerMgr.Instance.DestroyTimer(m_delayTimer);
        var delay = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.OpenBoxItemDelayTime);
        m_delayTimer = GameTimerMgr.Instance.CreateOnceTimer("OpenBoxUIDelayItem", delay, Reveal);

        // Sharing needs the feature open, a share row for boxes, and at least one reward whose
        // quality reaches that row's threshold.
        m_btnShare.SetActive(
            ShareDataMgr.Instance.isShareOpen()
            && ShareDataMgr.Instance.GetShareCfg(ShareType.SHARE_TYPE_BOX) is { } share
            && m_rewards.Exists(reward => (int)reward.Quality >= share.TriggleParam));
    }

    /// <summary>
    /// Without this the timer could call Reveal after the window is gone.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_delayTimer);

    private static Vector3 AtHeight(FuncIdDef parameter) => new(0, ParamConfigMgr.Instance.GetFloatParam(parameter), 0);

    private static void Replay(ref SceneObject? effect, CommonEffectID id, Transform holder)
    {
        holder.LocalPosition = AtHeight(FuncIdDef.OpenBoxEffectY);
        // Removes the last round's effect first, so that effects don't pile up under the holder.
        UIEffectHelper.Instance.DestroyGoUiEffect(effect);
        effect = UIEffectHelper.Instance.CreateUIEffectGoById(id, holder);
    }

    [OnClick("m_btnShare")]
    private void OnClickShare()
    {
        var opened = new BootyBaseShowDataList();
        // The share window gets a list of its own, not the one this window holds.
        opened.List.AddRange(m_rewards);
        UISys.Mgr.ShowWindow<ShareUI>()?.Init(ShareType.SHARE_TYPE_BOX, 0, opened);
    }

    private void Reveal()
    {
        var seconds = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.OpenBoxTotleTime);
        Tween.MoveLocal(m_rectItemRoot.Transform, AtHeight(FuncIdDef.OpenBoxItemEndY), seconds).WithEase(Ease.OutBack);
        // Both tweens last equally long, so the end of this one stands for the end of the reveal
        // and lifts the mask.
        Tween.Scale(m_rectItemRoot.Transform, Vector3.One, seconds).WithEase(Ease.OutBack).OnComplete(() => SetOpening(false));
    }

    /// <summary>No tap counts until the rewards have arrived.</summary>
    private void SetOpening(bool opening)
    {
        m_goMask.SetActive(opening);
        m_goContinue.SetActive(!opening);
    }
}

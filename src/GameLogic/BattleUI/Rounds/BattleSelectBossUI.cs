/*
 * Plays the boss roll: a strip of heads slides past, slows down and stops on the boss given to
 * Init. OnCreate starts two timers, one that shows the strip and starts the roll and one that
 * closes the window. RefreshBossAnim fills the strip and tweens it through MoveStrip, and Reveal
 * then names the boss and pulses its head. Init must have stored the round and boss before the
 * roll starts, since the pool and the strip are built from them.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Reveals a round's boss like a slot machine. The core has chosen it already: nothing here is random.</summary>
public sealed class BattleSelectBossUI : UIWindow
{
    private const int ShowNum = 20;
    /// <summary>
    /// Must match the head in view once MoveStrip has reached ShowNum; Reveal pulses the item at
    /// this index.
    /// </summary>
    private const int ChosenIndex = 2;
    private const float AnimTime = 2;
    private const float ContentStep = 120;
    private const float ContentStart = 80;
    private const float PulseScale = 1.25f;
    private const float PulseSeconds = 0.15f;

    [Child] private readonly Transform m_tfIconNode = null!;
    [Child] private readonly Transform m_tfAnimNode = null!;
    [Child] private readonly RectTransform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemBossHead = null!;
    [Child] private readonly Text m_textTitle = null!;

    private readonly List<SelectBossItem> m_listBoss = [];
    /// <summary>
    /// Set once a roll has been started, so the show timer doesn't start it a second time.
    /// </summary>
    private bool m_hasShowAnim;
    private uint m_curBossId;
    private int m_curRound;
    private GameTimer? m_delayShowTimer;
    private GameTimer? m_delayDisapearTimer;

    /// <summary>The heads of the strip: the pool's other bosses in turn, and the chosen one where the strip stops.</summary>
    public static List<uint> GetRandomBossCfgs(IEnumerable<uint> pool, uint bossId)
    {
        // A pool with no other boss falls back to the chosen one, which also keeps the modulo
        // below from dividing by zero. Pool 1, 2, 3 with boss 2 gives 1, 3, 2, 1, 3 and so on, 20
        // heads in all.
        var others = pool.Where(id => id != bossId).DefaultIfEmpty(bossId).ToList();
        var strip = Enumerable.Range(0, ShowNum - 1).Select(i => others[i % others.Count]).ToList();
        strip.Insert(ChosenIndex, bossId);
        return strip;
    }

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    // The player summons heroes while the roll runs.
    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    /// <summary>A value of 0 keeps the one that is stored.</summary>
    public void Init(int round, uint bossId)
    {
        m_curRound = round != 0 ? round : m_curRound;
        m_curBossId = bossId != 0 ? bossId : m_curBossId;
    }

    public void RefreshBossAnim()
    {
        m_hasShowAnim = true;
        if (BattleConfigMgr.Instance.GetBoutBossPool(BattleHud.Type, (uint)m_curRound) is not { } pool)
        {
            Close();
            return;
        }

        AdjustIconNum(m_listBoss, ShowNum, m_rectContent, m_itemBossHead);
        foreach (var (item, bossId) in m_listBoss.Zip(GetRandomBossCfgs(pool.Select(row => row.MonsterID), m_curBossId)))
        {
            item.Init(bossId);
        }

        MoveStrip(0);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundBossRoll);
        // OutQuad starts fast and slows to a stop: after 1 of the 2 seconds, 15 of the 20 heads
        // have passed. Unscaled, so Time.Scale doesn't stretch the roll past the unscaled close
        // timer.
        Tween.Value(sceneObject, 0, ShowNum, AnimTime, MoveStrip).WithEase(Ease.OutQuad).Unscaled().OnComplete(Reveal);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnRoundStart, OnRoundStart);
        AddUIEvent(IBattleUI_Event.OnBattleResultUIShow, Close);
    }

    protected override void OnCreate()
    {
        m_tfIconNode.SetActive(false);
        m_tfAnimNode.SetActive(false);
        var showDelay = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.SelectBossDelayShowTime);
        // Counted from creation, like the show delay. With a show delay of 1 and a closing delay
        // of 3, the roll runs from second 1 to 3 and the window closes at 6.
        var lifetime = showDelay + AnimTime + ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.SelectBossDelayDisapearTime);
        m_delayShowTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleSelectBossUI_Show", showDelay, OnShowDelayElapsed);
        m_delayDisapearTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleSelectBossUI_Disapear", lifetime, Close);
    }

    protected override void OnDestroy()
    {
        // Ends the roll too, so that neither MoveStrip nor Reveal runs on a destroyed window.
        Tween.CancelAll(sceneObject);
        BattleHud.StopTimer(ref m_delayShowTimer);
        BattleHud.StopTimer(ref m_delayDisapearTimer);
    }

    private void OnShowDelayElapsed()
    {
        m_tfIconNode.SetActive(true);
        m_tfAnimNode.SetActive(true);
        if (!m_hasShowAnim)
        {
            RefreshBossAnim();
        }
    }

    private void OnRoundStart(int round, uint bossId)
    {
        // A duel's round start only updates the stored round and boss and lets the roll go on.
        if (BattleHud.IsDuel)
        {
            Init(round, bossId);
        }
        else
        {
            Close();
        }
    }

    /// <summary>
    /// Runs from x = 80 at 0 heads to 120 * 20 + 80 = 2480 at the end.
    /// </summary>
    private void MoveStrip(float heads) => m_rectContent.AnchoredPosition = new Vector2((ContentStep * heads) + ContentStart, 0);

    private void Reveal()
    {
        // A boss without a config row leaves the title as it is.
        m_textTitle.Content = MonsterConfigMgr.Instance.GetMonsterCfg(m_curBossId)?.Name ?? m_textTitle.Content;
        Tween.Scale(m_listBoss[ChosenIndex].transform, new Vector3(PulseScale), PulseSeconds).Unscaled().PingPong(1);
    }
}

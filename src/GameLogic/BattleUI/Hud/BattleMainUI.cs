/*
 * Runs the main screen of a live battle. BindMemberProperty builds the hit point bars and hides
 * what the battle type lacks, and OnCreate fills the screen from the current state. After that the
 * events bound in RegisterEvent drive the refreshes, each of which reads the player afresh instead
 * of trusting stored numbers. A click checks level, price or room and then sends a command to
 * BattleCoreSys; SP, levels and prices on screen change when the resulting event arrives. The last
 * seen HP and SP are kept only to notice a loss or a gain.
 */
using System.Numerics;
using BattleCore;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;
using BattleSpCostType = ResDef.BattleSpCostType;
using BattleType = ResDef.BattleType;

namespace CGame;

/// <summary>The HUD of a live battle. It only sends commands, and shows what the core then reports.</summary>
public sealed partial class BattleMainUI : UIWindowTpl<BattleMainUI>
{
    private const float HeadScale = 0.7f;

    private const string HolderOutline = "37251b";

    [Child] private readonly SceneObject m_goNotchTop = null!;
    [Child] private readonly RectTransform m_rectContainer = null!;
    [Child] private readonly Transform m_tfMyHpNode = null!;
    [Child] private readonly RectTransform m_tfSpTip = null!;
    [Child] private readonly RectTransform m_tfSp = null!;
    [Child] private readonly Image m_imgCurSp = null!;
    [Child] private readonly Text m_textCurSp = null!;
    [Child] private readonly Text m_textMyName = null!;
    [Child] private readonly Transform m_tfMyHeadNode = null!;
    [Child] private readonly Image m_imgMyDuanWei = null!;
    [Child] private readonly RectTransform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemBattleMain = null!;
    [Child] private readonly Transform m_tfEnemyNode = null!;
    [Child] private readonly Transform m_tfEnemyHpNode = null!;
    [Child] private readonly Transform m_tfEnemyHeadNode = null!;
    [Child] private readonly Image m_imgEnemyDuanWei = null!;
    [Child] private readonly Text m_textEnemyName = null!;
    [Child] private readonly Button m_btnBuy = null!;
    [Child] private readonly Text m_textBuyCostSp = null!;
    [Child] private readonly Transform m_tfYuJingEffNode = null!;

    private readonly List<BattleMainHeroItem> m_battleMainHeroItems = [];
    private PlayerHpNode? m_myHpNode;
    private PlayerHpNode? m_enemyHpNode;
    /// <summary>
    /// The current low health warning; kept so that the next one replaces it.
    /// </summary>
    private SceneObject? m_goEff;
    private SceneObject? m_goDecSpEffect;

    /// <summary>The hit points at the last warning; 0 before the first refresh.</summary>
    private int m_lastHp;

    /// <summary>
    /// Starts at the largest value so that the first refresh never looks like a gain and plays no
    /// punch.
    /// </summary>
    private int m_lastSp = int.MaxValue;

    /// <summary>
    /// Looked up on each use and null while there is no such player, so callers have to check it.
    /// </summary>
    private static BattlePlayer? MyPlayer => PlayerOf(BattleSys.Instance.GetMyRunData());

    // The battle lies under the HUD, and must get the pointer wherever the HUD has no control.
    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public void RefreshMyHp(int curHp, int maxHp) => m_myHpNode?.SetHp(curHp, maxHp);

    /// <summary>Either bar shows fewer hearts than it started with.</summary>
    public bool HasLostHeart => m_myHpNode?.ShowsLoss == true || m_enemyHpNode?.ShowsLoss == true;

    public void RefreshEnemyHp(int curHp, int maxHp) => m_enemyHpNode?.SetHp(curHp, maxHp);

    protected override void BindMemberProperty()
    {
        BattleHud.AvoidNotch(m_goNotchTop, m_rectContainer);
        m_myHpNode = CreateWidgetByType<PlayerHpNode>(m_tfMyHpNode);
        m_enemyHpNode = CreateWidgetByType<PlayerHpNode>(m_tfEnemyHpNode);
        // Only the template for the deck's slots, which RefreshMyInfo creates from it.
        m_itemBattleMain.SetActive(false);

        var type = BattleHud.Type;
        // Co-op shows neither bar here. Against the world boss only the enemy's bar shows, and
        // other types keep both.
        m_tfMyHpNode.SetActive(type is not (BattleType.CorpPveType or BattleType.WorldBossType));
        m_tfEnemyHpNode.SetActive(type != BattleType.CorpPveType);
        m_tfEnemyNode.SetActive(!BattleHud.IsSolo);
        LayOutSoloModes();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnHpChange, RefreshPlayerHp);
        AddUIEvent(IBattleUI_Event.OnSpChange, RefreshMyInfo);
        AddUIEvent(IBattleUI_Event.OnSpChangeBySkill, OnSpChangeBySkill);
        AddUIEvent(IBattleUI_Event.OnUpgradeHero, OnUpgradeHero);
        AddUIEvent(IBattleUI_Event.OnPlayEmoji, OnPlayEmoji);
        AddUIEvent(IBattleUI_Event.OnWaveStart, SetAdventureRoudInfo);
        AddUIEvent(IBattleUI_Event.AdventureWaveId, SetAdventureRoudInfo);
        AddUIEvent(IAdventureUI_Event.HandAdventureBattleBoxAward, HandAdventureBattleBoxAward);
        // The event serves only as a signal; its values are dropped and the total is read from the
        // player.
        AddUIEvent(IWorldBossUI_Event.GetDamageValue, (_, _) => SetWorldBossTotalDamage());
        AddUIEvent(IBattleUI_Event.OnRoundStart, (round, _) => SetWorldBossWaveInfo(round));
    }

    protected override void OnCreate()
    {
        // Comes before RefreshMyInfo, which adds the guide step for the hero slot.
        RegisterGuideSteps();
        ShowPlayer(BattleSys.Instance.GetMyRunData(), m_textMyName, m_imgMyDuanWei, m_tfMyHeadNode);
        RefreshEnemyInfo();
        RefreshMyInfo();
        RefreshPlayerHp();
        RefreshLimitOtherEmoji();
        // Shows the first wave without waiting for a wave event, which may have been sent before
        // this window existed.
        SetAdventureRoudInfo(1);
        SetWorldBossWaveInfo(1);
        StartWorldBossClock();
    }

    protected override void OnVisible()
    {
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        AudioSys.GameMgr.PlayUiBgm(MusicID.Battle);
        // Passes true for any saved value other than 1, after the battle music has been requested.
        AudioSys.GameMgr.StopOrStartAllBgm(settings[SystemSaveData.MusicOnIndex] != 1);
    }

    protected override void OnDestroy()
    {
        // The guide and timer managers outlive this window, so their callbacks must be removed
        // here.
        UnregisterGuideSteps();
        BattleHud.StopTimer(ref m_BattleWorldBoss);
    }

    /// <summary>
    /// A missing side is looked up as role 0, and the result may be null.
    /// </summary>
    private static BattlePlayer? PlayerOf(BattleRunData? side) => BattleSys.Instance.LogicVisual.GetBattlePlayer(side?.GetRoleID() ?? 0);

    /// <summary>
    /// The price depends on how many heroes the player has bought in this battle, so it has to be
    /// read again after each purchase.
    /// </summary>
    private static int BuyPrice(BattlePlayer player) =>
        BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.BuyHeroType, player.BuyHeroCnt);

    /// <summary>
    /// The price for leaving the current level: a hero at level 2 is looked up with 2, not 3.
    /// </summary>
    private static int UpgradePrice(BattleHeroData hero) =>
        BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.UpgradeType, hero.battleLv);

    private static void OnClickUpgrade(BattleMainHeroItem item)
    {
        // The hero is the one RefreshMyInfo bound to the slot. The guide calls this method
        // directly with the slot, so the value has to be on the item itself.
        if (item.EventParam1 is not BattleHeroData hero)
        {
            return;
        }

        // Checked before the price, so a hero at the highest level gets the tip whatever the
        // player's SP; too little SP is refused silently.
        if (hero.battleLv >= HeroConfigMgr.Instance.GetMaxBattleLv())
        {
            // A refusal hangs over the other player's name row, the one strip that holds no board, heart, countdown or price.
            UISys.Mgr.ShowTipMsgAtTop(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_MAIN_HERO_MAX_LV));
        }
        else if (MyPlayer is { } player && player.SP >= UpgradePrice(hero))
        {
            BattleCoreSys.Instance.UpgradeHero(player.PlayerID, (uint)hero.heroData.heroID);
        }
    }

    [OnClick("m_btnBuy")]
    private void OnClickBuyBtn()
    {
        // Too little SP is refused without a tip and before the board is checked, so the message
        // about a full board appears only to a player who could pay.
        if (MyPlayer is not { } player || player.SP < BuyPrice(player))
        {
            return;
        }

        if (player.CheckIsMaxEntity())
        {
            // Over the other player's name row, like every refusal of the HUD.
            UISys.Mgr.ShowTipMsgAtTop(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_MAIN_BOARD_FULL));
            return;
        }

        BattleCoreSys.Instance.BuyHero(player.PlayerID);
        UIDragHeroMgr.ShowOwnHeroes();
    }

    private void ShowPlayer(BattleRunData? side, Text name, Image division, Transform headNode)
    {
        // A side without show data leaves its row as it was.
        if (side?.GetMatchPlayerData().RoleBaseShowData is not { } card)
        {
            return;
        }

        BattleHud.ShowPlayer(card, name, division, UICommonCfg.ParseColor(HolderOutline));
        // Each call creates another head under the node, so call this once per side.
        var head = CreateWidgetByType<PlayerHeadItem>(headNode);
        head?.SetScale(HeadScale);
        head?.SetValue(card);
    }

    private void RefreshEnemyInfo() =>
        ShowPlayer(BattleSys.Instance.GetEnemyRunData(), m_textEnemyName, m_imgEnemyDuanWei, m_tfEnemyHeadNode);

    private void RefreshMyInfo()
    {
        m_btnEmoji.SetActive(CanUseEmotes);
        if (MyPlayer is not { } player)
        {
            return;
        }

        // Only a gain punches the icon: 40 to 50 does, 50 to 40 does not. The comparison has to
        // come before m_lastSp is overwritten.
        if (player.SP > m_lastSp)
        {
            BattleHud.Punch(m_imgCurSp.Transform, 1.3f);
        }

        m_lastSp = player.SP;
        m_textCurSp.Content = $"{player.SP}";
        BattleHud.ShowPrice(m_textBuyCostSp, BuyPrice(player), player.SP);

        var deck = player.GetBattleHeroData();
        AdjustIconNum(m_battleMainHeroItems, deck.Length, m_rectContent, m_itemBattleMain);
        // Slots and deck share their index, so this relies on AdjustIconNum having matched the
        // number of slots to the deck.
        for (var i = 0; i < m_battleMainHeroItems.Count; i++)
        {
            m_battleMainHeroItems[i].SetValue(deck[i], UpgradePrice(deck[i]), player.SP);
            // Bound again on each refresh, because a slot may now stand for another hero.
            m_battleMainHeroItems[i].BindClickEvent(OnClickUpgrade, deck[i]);
        }

        // Last, because the step points at a slot that may have just been created.
        RegisterUpgradeGuideStep();
    }

    private void RefreshPlayerHp()
    {
        if (MyPlayer is { } mine)
        {
            // The first refresh compares with the maximum, so a battle joined with hearts already
            // missing warns at once.
            m_lastHp = m_lastHp == 0 ? mine.MaxHP : m_lastHp;
            // Warns at each new low only. With a maximum of 3, falling to 2 warns and stores 2;
            // another refresh at 2 is silent, and so is 0, when the player is out.
            if (mine.HP > 0 && mine.HP < m_lastHp)
            {
                m_lastHp = mine.HP;
                BattleHud.ReplaceEffect(ref m_goEff, CommonEffectID.EffYuJing, m_tfYuJingEffNode);
                AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundCostHP);
            }

            RefreshMyHp(mine.HP, mine.MaxHP);
        }

        if (PlayerOf(BattleSys.Instance.GetEnemyRunData()) is { } rival)
        {
            RefreshEnemyHp(rival.HP, rival.MaxHP);
        }
    }

    private void OnSpChangeBySkill(LevelPlayerSpChgBySkillParam change) =>
        BattleHud.ReplaceEffect(ref m_goDecSpEffect, CommonEffectID.EffBossSkillDecSP, m_tfSp);

    private void OnUpgradeHero(uint heroID, ulong roleID)
    {
        // Upgrades by other players are reported here too, but these slots show only the local
        // player's deck.
        if (roleID != BattleSys.LocalRoleID)
        {
            return;
        }

        // Refreshes first, so that the effect plays on slots that already show the new level.
        RefreshMyInfo();
        foreach (var item in m_battleMainHeroItems.Where(item => item.HeroID == heroID))
        {
            item.ShowEff();
        }

        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundUpgradeHero);
    }
}

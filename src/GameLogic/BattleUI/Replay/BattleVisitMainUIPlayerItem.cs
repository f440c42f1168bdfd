/*
 * Fills one player's card in a replay. UpdateBaseInfo comes first: it draws the fixed data and
 * stores the role ID through which Player finds the live battle state. The hit point, SP, deck and
 * level updates read that state, so they change nothing useful until the ID is set.
 */
using BattleCore;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One player of a replay: name, hit points, SP and deck.</summary>
public sealed class BattleVisitMainUIPlayerItem : UIWindowWidget
{
    [Child("HpNode/m_itemHp")] private readonly PlayerHpNode m_hpNode = null!;
    [Child] private readonly Text m_textCurSp = null!;
    [Child] private readonly Image m_imgDuanWei = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Transform m_tfHeadNode = null!;
    [Child] private readonly Transform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemBattleHero = null!;

    private readonly List<BattleVisitMainUIPlayerItemHero> m_heroIconList = [];
    private PlayerHeadItem? m_headItem;
    private ulong m_roleID;

    /// <summary>
    /// Looked up again on each read, so nothing here holds on to a player of an earlier battle.
    /// </summary>
    private BattlePlayer? Player => BattleSys.Instance.LogicVisual.GetBattlePlayer(m_roleID);

    /// <summary>A side without a player shows no card.</summary>
    public void UpdateBaseInfo(BattleRunData? runData)
    {
        Show(runData != null);
        if (runData == null)
        {
            return;
        }

        var card = runData.GetMatchPlayerData().RoleBaseShowData;
        BattleHud.ShowPlayer(card, m_textName, m_imgDuanWei, Color.Black);
        m_headItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHeadNode);
        m_headItem?.SetValue(card);
        // Must precede the two refreshes below, which find their player through this ID.
        m_roleID = runData.GetRoleID();
        RefreshPlayerHpSp();
        RefreshHeroList();
    }

    public void RefreshPlayerHpSp()
    {
        if (Player is { } player)
        {
            m_hpNode.SetHp(player.HP, player.MaxHP);
            m_textCurSp.Content = $"{player.SP}";
        }
    }

    public void RefreshHeroList()
    {
        // A player that can't be found counts as an empty deck, so the icon list is adjusted to
        // length 0.
        var deck = Player?.GetBattleHeroData() ?? [];
        AdjustIconNum(m_heroIconList, deck.Length, m_rectContent, m_itemBattleHero);
        foreach (var (icon, hero) in m_heroIconList.Zip(deck))
        {
            icon.UpdateHeroData((uint)hero.heroData.heroID, hero.battleLv);
        }
    }

    public void UpdateHeroLv(uint heroID, ulong roleID)
    {
        // FindLast picks the same copy here and in the deck below: with heroes 5, 7, 5, an upgrade
        // of hero 5 lands on the third icon.
        if (roleID == m_roleID && Player is { } player && m_heroIconList.FindLast(icon => icon.HeroID == heroID) is { } upgraded)
        {
            upgraded.UpdateHeroLv(Array.FindLast(player.GetBattleHeroData(), hero => hero.heroData.heroID == heroID)?.battleLv ?? 0);
            BattleHud.Punch(upgraded.transform);
        }
    }
}

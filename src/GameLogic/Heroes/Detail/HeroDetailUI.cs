using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>All about one hero, owned or not, with the buttons that put it into the deck and level it up.</summary>
public sealed class HeroDetailUI : UIWindow
{
    [Child] private readonly Image m_imgQualityBG1 = null!;
    [Child] private readonly Image m_imgQualityBG2 = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textQuality = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child] private readonly HeroDetailUIIconItem m_itemHero = null!;
    [Child] private readonly Image m_imgZhongZu = null!;
    [Child] private readonly SceneObject m_goTakeTip = null!;
    [Child] private readonly Text m_textTakeTip = null!;
    [Child] private readonly SceneObject m_goOutSideAttr = null!;
    [Child] private readonly HeroPlanPageOutsideAttrItem m_itemOutsideAttr = null!;
    [Child] private readonly Transform m_rectCurAttr = null!;
    [Child] private readonly Transform m_rectBattleLvAttr = null!;
    [Child] private readonly Text m_textComposeDesc = null!;
    [Child] private readonly SceneObject m_itemHeroAttr = null!;
    [Child] private readonly SceneObject m_goBtnParent = null!;
    [Child] private readonly Button m_btnUse = null!;
    [Child] private readonly Button m_btnUpLv = null!;
    [Child] private readonly SceneObject m_goTopLevel = null!;
    [Child] private readonly Image m_imgUpLvCost = null!;
    [Child] private readonly Text m_textUpLvCost = null!;
    [Child] private readonly SceneObject m_goRaceDesc = null!;
    [Child] private readonly Image m_imgRaceBG = null!;
    [Child] private readonly Image m_imgRaceDescIcon = null!;
    [Child] private readonly Text m_textRaceName = null!;
    [Child] private readonly Text m_textHeroBGDesc = null!;
    [Child] private readonly Button m_btnNextBtn = null!;
    [Child] private readonly Button m_btnPrevBtn = null!;

    private readonly List<HeroDetailUIAttrItem> m_curAttrList = [];
    private readonly List<HeroDetailUIAttrItem> m_battleAttrList = [];
    /// <summary>How much of the card lies below the stats, for the buttons, the bonus line or where to find the hero.</summary>
    private const float FootHeight = 196;

    private HeroDataEntry? m_dataEntry;
    private float m_fullHeight;
    private bool m_isOwned;
    private bool m_followsCollection;
    private bool m_showOutsideEffect;

    private static HeroDataMgr? Heroes => DataCenterSys.Instance.CurPlayerData?.HeroDataMgr;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override UIWindowType GetWindowType() =>
        BattleSys.Instance.IsInBattle() ? UIWindowType.WindowTop : UIWindowType.WindowNormal;

    /// <summary>Shows an owned hero.</summary>
    public void ShowBoxHero(HeroDataEntry entry, bool bShowFight)
    {
        m_btnUse.SetActive(bShowFight);
        ShowHero(entry, isOwned: true, canBrowse: true);
    }

    /// <summary>Shows any hero at a level, without the buttons that change it.</summary>
    public void ShowDefaultHero(uint heroID, uint heroLv, bool showBtn)
    {
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(heroID) == null)
        {
            return;
        }

        // A hero asked for at no level in particular, such as a reward, is shown as the collection holds it, and so is the
        // player's own hero at the level asked: with its cards, not an empty counter. A reward's cards may reach the
        // collection after the window opened, so it follows the collection from then on.
        m_followsCollection = heroLv == 0 || Heroes?.GetDataEntry(heroID)?.HeroLv == heroLv;
        var entry = new HeroDataEntry();
        entry.UpdateNoActiveHero(heroID, heroLv);
        ShowHero(entry, isOwned: false, showBtn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerHeroChange, UpdatePage);
        AddUIEvent(IHeroUI_Event.OnMainPlayerHeroUplv, () => m_showOutsideEffect = true);
    }

    protected override void OnCreate()
    {
        AdjustIconNum(m_curAttrList, HeroAttrLine.PerPage, m_rectCurAttr, m_itemHeroAttr);
        AdjustIconNum(m_battleAttrList, HeroAttrLine.PerPage, m_rectBattleLvAttr, m_itemHeroAttr);
        CreateWidget<HeroAttrPager>("Frame/Attributes");
        m_goRaceDesc.SetActive(false);
        m_fullHeight = transform.Size.Y;
    }

    protected override void OnDestroy()
    {
        // However the window closes, the card that opened it is no longer selected.
        GameEvent.Get<IHeroUI>().OnNoFightHeroEffectRefresh(null);
        if (m_showOutsideEffect)
        {
            GameEvent.Get<IHeroUI>().ShowHeroUpLvOutsideEffect();
        }
    }

    private static void Fill(List<HeroDetailUIAttrItem> cells, IEnumerable<HeroAttrLine> lines)
    {
        foreach (var (cell, line) in cells.Zip(lines))
        {
            cell.UpdateItem(line);
        }
    }

    /// <summary>The race's note is a pop-up of its own, which the back key closes before the details.</summary>
    public override bool ClosePopUp()
    {
        if (!m_goRaceDesc.ActiveSelf)
        {
            return base.ClosePopUp();
        }

        m_goRaceDesc.SetActive(false);
        return true;
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnZhongZu")]
    private void OnClickRace() => m_goRaceDesc.SetActive(true);

    [OnClick("m_btnCloseRaceDesc")]
    private void OnClickCloseRace() => m_goRaceDesc.SetActive(false);

    [OnClick("m_btnNextBtn")]
    private void OnClickNext() => FreshHeroData(1);

    [OnClick("m_btnPrevBtn")]
    private void OnClickPrev() => FreshHeroData(-1);

    [OnClick("m_btnUse")]
    private void OnClickUse()
    {
        if (m_dataEntry != null)
        {
            GameEvent.Get<IHeroUI>().ShowHeroFight(m_dataEntry);
        }

        Close();
    }

    // The server checks the chips and the price, and says what is missing.
    [OnClick("m_btnUpLv")]
    private void OnClickUpLv()
    {
        if (m_dataEntry != null)
        {
            HeroNetMgr.Instance.ReqHeroLvUp(m_dataEntry.HeroId);
        }
    }

    private void ShowHero(HeroDataEntry entry, bool isOwned, bool canBrowse)
    {
        m_dataEntry = entry;
        m_isOwned = isOwned;
        m_followsCollection &= !isOwned;
        m_goBtnParent.SetActive(isOwned);
        m_btnPrevBtn.SetActive(canBrowse);
        m_btnNextBtn.SetActive(canBrowse);
        UpdatePage();
    }

    private void UpdatePage()
    {
        // A full list from the server replaces every entry.
        var collected = (m_isOwned || m_followsCollection) && m_dataEntry != null ? Heroes?.GetDataEntry(m_dataEntry.HeroId) : null;
        m_dataEntry = collected ?? m_dataEntry;

        // Where to find a hero is said only of one that the player hasn't got.
        m_goTakeTip.SetActive(!m_isOwned && collected == null);

        if (m_dataEntry is not { BaseCfg: { } config } hero)
        {
            return;
        }

        m_itemHero.UpdateItem(hero, bBigItem: false);
        m_textName.SetQualityText(hero.Name, hero.Quality);
        m_textQuality.SetQualityText(UICommonCfg.GetHeroQualityName(hero.Quality, hasColor: false), hero.Quality);
        m_textDesc.Content = config.Desc;
        m_textHeroBGDesc.Content = config.HeroBackgroundDesc;
        m_textTakeTip.Content = config.AccessDesc;
        m_textComposeDesc.Content = config.ComposeMaxDesc;
        UICommonCfg.SetSprite(m_imgQualityBG1, UICommonCfg.GetHeroDetailsBG1(hero.Quality));
        UICommonCfg.SetSprite(m_imgQualityBG2, UICommonCfg.GetHeroDetailsBG2(hero.Quality));
        UpdateRace(config);

        // In a battle, the attack that the artifact holders and their slots give it there.
        var attack = BattleArtifacts.Attack(config, hero.Atk);
        Fill(m_curAttrList, HeroAttrLine.AtLevel(hero, config, attack));
        if (HeroConfigMgr.Instance.GetMaxBattleLvUpCfg(hero.HeroId) != null)
        {
            Fill(m_battleAttrList, HeroAttrLine.InBattle(hero, config, attack));
        }

        UpdateNextLevel(hero);
        FitFoot();
    }

    /// <summary>A card with nothing below its stats, such as a hero seen in battle, ends under them.</summary>
    private void FitFoot()
    {
        var hasFoot = m_goTakeTip.ActiveSelf || m_goBtnParent.ActiveSelf || m_goOutSideAttr.ActiveSelf || m_goTopLevel.ActiveSelf;
        transform.Size = transform.Size with { Y = hasFoot ? m_fullHeight : m_fullHeight - FootHeight };
    }

    private void UpdateRace(HeroBaseConfig config)
    {
        if (HeroConfigMgr.Instance.GetRaceBaseCfg((uint)config.RaceType) is { } race)
        {
            UICommonCfg.SetSprite(m_imgZhongZu, race.Icon);
            UICommonCfg.SetSprite(m_imgRaceDescIcon, race.Icon);
            m_textRaceName.Content = UICommonCfg.GetColorDesc(race.NameColor.TrimStart('#'), race.Name);
            m_imgRaceBG.Color = UICommonCfg.ParseColor(race.BGColor.TrimStart('#'));
        }
    }

    private void UpdateNextLevel(HeroDataEntry hero)
    {
        if (hero.LvCfg is { } level)
        {
            HeroLabels.ShowLevelCost(level, m_imgUpLvCost, m_textUpLvCost);
        }

        var isAtTop = hero.NextLvCfg == null;
        m_btnUpLv.SetActive(!isAtTop);

        // Green says that the cards and the gold are there; short of them the button is the second action, and the server
        // says what is missing.
        if (m_btnUpLv.GetComponent<Image>() is { } face)
        {
            UICommonCfg.SetSprite(face, hero.CanUpLv ? "btn_green" : "btn_blue");
        }

        m_goTopLevel.SetActive(m_isOwned && isAtTop);
        m_goOutSideAttr.SetActive(m_isOwned && !isAtTop);
        if (hero is { LvCfg.OutSideAttrList: [var bonus, ..], NextLvCfg.OutSideAttrList: [var nextBonus, ..] })
        {
            var gain = AttrHelper.GetAttrValString(bonus.DataType, nextBonus.Value - bonus.Value);
            m_itemOutsideAttr.UpdateAttrItem((ActorAttrDataType)bonus.DataType, $"+{gain}");
        }
    }

    /// <summary>Shows a neighbour within the hero's own group: outside the deck, in the deck, or not owned.</summary>
    private void FreshHeroData(int step)
    {
        if (Heroes is not { } heroes || m_dataEntry is not { HeroId: var shown })
        {
            return;
        }

        uint? Neighbour(List<uint> ids) =>
            ids.IndexOf(shown) is >= 0 and var index ? ids[(index + step + ids.Count) % ids.Count] : null;

        var spareId = Neighbour(heroes.GetNoFightHeroList(heroes.CurHeroPlanIndex).ConvertAll(hero => hero.HeroId));
        if ((spareId ?? Neighbour(heroes.GetCurFightPlanList())) is { } ownedId && heroes.GetDataEntry(ownedId) is { } owned)
        {
            ShowBoxHero(owned, bShowFight: spareId != null);
        }
        else if (Neighbour(heroes.GetNoAcitveBaseConfigList().ConvertAll(hero => hero.HeroID)) is { } missingId)
        {
            ShowDefaultHero(missingId, 0, showBtn: true);
        }
    }
}

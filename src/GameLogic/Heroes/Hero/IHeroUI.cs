namespace CGame;

/// <summary>Opens the hero windows and keeps the deck editor current.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IHeroUI
{
    void ShowDetailUI(HeroDataEntry entry, bool bShowFight);

    /// <summary>Opens the details of a hero that the player need not own.</summary>
    void ShowDefaultDetailUI(uint heroID, uint heroLv, bool showBtn);

    /// <summary>Lets the player choose the deck slot for a hero.</summary>
    void ShowHeroFight(HeroDataEntry entry);

    void CloseHeroFight();
    void ResetHeroClickPage();

    /// <summary>The possible contents of a box have arrived.</summary>
    void RefreshHeroBoxBootyList();

    void ShowHeroUpLvUI(uint heroID);
    void ShowHeroEmojiWear(uint emojiID);
    void ResetHeroEmojiPageShow();
    void ShowHeroUpLvOutsideEffect();

    /// <summary>The server has accepted a level-up.</summary>
    void OnMainPlayerHeroUplv();

    void OnHeroPlanPageEndDrag();
    void OnFightHeroEffectRefresh();

    /// <summary>A card outside the deck has been selected; null deselects every card.</summary>
    void OnNoFightHeroEffectRefresh(HeroPlanPageItem? item);

    void OnRecommendHeroDataChange();
    void SetSelectRecPlanId(uint planId);

    /// <summary>Offers a stand-in for a hero of a recommended deck.</summary>
    void ShowRecommendChangeUI(uint oldHeroId, uint newHeroId, uint planId);

    /// <summary>A recommended deck has been adopted: both of its windows close.</summary>
    void CloseRecommendUI();
}

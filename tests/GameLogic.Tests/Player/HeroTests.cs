/*
 * Exercises hero attributes, level-ups, the hero collection and the recommended deck through the
 * managers a player uses. The constructor fills the config tables first, so every test starts with
 * four heroes of two levels each. PushHeroes and Level build the server message and the table rows
 * that the tests share. Results are read from the player's hero data, from Heard, which the event
 * listeners fill, and from ShownTips.
 */
using CGame;
using net;
using ResDef;
using static ResDef.ActorAttrAddType;

namespace GameLogic.Tests;

public sealed class HeroTests : SignedInTest
{
    public HeroTests()
    {
        uint[] ids = [1, 2, 3, 4];
        // Hero 4 alone has a higher quality, which is what puts it ahead of the others in the
        // sorted list.
        SetTable([.. ids.Select(id => new HeroBaseConfig { HeroID = id, ModelID = 1, Quality = id == 4 ? 4u : 1u, Atk = 100 })]);
        SetTable(new ModelConfig { ModelID = 1, ImgName = "portrait" });
        // There is no row for level 3, so level 2 is the top level.
        SetTable([.. ids.SelectMany(id => new[] { Level(id, 1), Level(id, 2) })]);
    }

    /// <summary>
    /// With a base of 100, fixed amounts go in before percentages: (100 + 20) * 1.1 = 132.
    /// Different percentage kinds multiply, 1.1 * 1.2 = 1.32, while two of the same kind add up
    /// first, 1 + 0.1 + 0.2 = 1.3. In the last row the invalid kind adds nothing and 0.05 is lost
    /// from 100.05.
    /// </summary>
    [Theory]
    [InlineData(ABSOLUTE_VAL, 20, SUM_PERCENT_VAL, 0.1, 132)]
    [InlineData(SUM_PERCENT_VAL, 0.1, ABSOLUTE_VAL, 20, 132)] // whatever the order of arrival
    [InlineData(SUM_PERCENT_VAL, 0.1, MUL_PERCENT_VAL, 0.2, 132)]
    [InlineData(MUL_PERCENT_VAL, 0.1, MUL_PERCENT_VAL, 0.2, 130)]
    [InlineData(SUM_PERCENT_VAL, 0.0005, INVAL_VAL, 7, 100)]
    public void Attribute_changes_are_summed_by_kind(ActorAttrAddType first, float a, ActorAttrAddType second, float b, float attack)
    {
        var impacts = new ActorAttrImpactMgr();
        impacts.AddAttrImpact([Attack(first, a), Attack(second, b)]);
        var hero = new HeroActorAttrData(new HeroBaseConfig { Atk = 100 });
        impacts.RefreshFinalAttr(hero);
        Assert.Equal(attack, hero.Atk, 0.001f);
    }

    [Fact]
    public void Values_are_written_to_three_decimals()
    {
        SetTable(new AttrDataConfig { AttrID = 1 }, new AttrDataConfig { AttrID = 8, IsShowPercent = 1 });
        Assert.Equal("3.142", AttrHelper.GetAttrValString(1, 3.14159f));
        Assert.Equal("+12.34%", AttrHelper.GetSpecialAttrValStr(8, 0.1234f, true));
        Assert.Equal("10%", AttrHelper.GetAttrValString(new ActorAttrImpactData(ActorAttrDataType.Atk, SUM_PERCENT_VAL, 0.1f)));
    }

    /// <summary>
    /// Five chips and 50 gold are exactly enough, and one less of either refuses. Attack is the
    /// base 100 plus 10 for each level, so 110 and then 120.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 50, true, 110)]
    [InlineData(1, 4, 50, false, 110)]
    [InlineData(1, 5, 49, false, 110)]
    [InlineData(2, 99, 999, false, 120)] // the top level
    public void A_level_up_needs_chips_gold_and_a_next_level(uint level, uint chips, uint gold, bool canLevelUp, int attack)
    {
        PushHeroes(true, (1, level, chips));
        Player.UpdateRoleBaseData(new CSRoleBaseData { Gold = gold });
        var hero = Player.HeroDataMgr.GetDataEntry(1)!;
        Assert.Equal((canLevelUp, attack), (hero.CanUpLv, hero.AtkVal));
    }

    [Fact]
    public void Pushes_update_the_collection_and_only_a_risen_level_opens_its_window()
    {
        GameEvent.AddListener(IHeroUI_Event.ShowHeroUpLvUI, id => Heard.Add($"up {id}"));
        var heroes = Player.HeroDataMgr;
        PushHeroes(true, (3, 1, 0), (2, 1, 0), (1, 1, 0));
        // A partial push leaves the other heroes alone. Hero 3 rises from 1 to 2 and is heard,
        // while hero 4 is new and is not.
        PushHeroes(false, (3, 2, 0), (4, 1, 0));
        Assert.Equal([4u, 3, 1, 2], heroes.GetAllHeroList().Select(hero => hero.HeroId));
        // Each hero gives its level to the outside attributes, merged into one effect: 1 + 1 + 2 +
        // 1 = 5.
        Assert.Equal(5, heroes.AllOutsideAttrMgr.listEffect.Single().m_value);

        // A full push replaces the collection, so heroes 2 to 4 are no longer owned. Hero 1 goes
        // from level 1 to 2 here, yet no window opens for it.
        PushHeroes(true, (1, 2, 0));
        SetTable(new DivisionConfig { DivisionID = 2, DivisionUnlockHero = [4, 0, 0, 0] });
        Assert.Equal([2u, 3, 4], heroes.GetNoAcitveBaseConfigList().Select(hero => hero.HeroID));
        Assert.Equal(["up 3"], Heard);
    }

    [Theory]
    [InlineData(true, 0, 1, 1)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 404, 0, 1)]
    public void Only_an_accepted_recommended_deck_closes_its_windows(bool recommended, int result, int closes, int tips)
    {
        GameEvent.AddListener(IHeroUI_Event.CloseRecommendUI, () => Heard.Add("close"));
        // Six heroes are passed in, but the request counts only the first five.
        HeroNetMgr.Instance.ReqHeroPlanEnter(2, [1, 2, 3, 4, 5, 6], recommended);
        var request = Answer<CSFightPlanEnterReq>(new CSFightPlanEnterRes { Result = { Ret = result } });
        Assert.Equal([1u, 2, 3, 4, 5], request.HeroIDList.Take((int)request.HeroNum));
        Assert.Equal((closes, tips), (Heard.Count, ShownTips.Count));
    }

    private static ResAttrImpactData Attack(ActorAttrAddType how, float value) =>
        new() { DataType = (short)ActorAttrDataType.Atk, AddType = (byte)how, Value = value };

    /// <summary>
    /// The attribute lists are padded to four entries with empty ones.
    /// </summary>
    private static HeroLvUpConfig Level(uint hero, uint level) => new()
    {
        HeroID = hero,
        Level = level,
        LvUpNeedItemNum = 5,
        LvUpNeedMoneyType = (uint)CurrencyType.CURRENCY_GOLD,
        LvUpNeedMoneyNum = 50,
        AttrList = [Attack(ABSOLUTE_VAL, 10 * level), new(), new(), new()],
        OutSideAttrList = [Attack(ABSOLUTE_VAL, level), new(), new(), new()],
    };

    private void PushHeroes(bool all, params (uint Id, uint Level, uint Chips)[] heroes) => Push(new CSHeroData
    {
        IsAll = Convert.ToByte(all),
        HeroNum = (uint)heroes.Length,
        HeroList = [.. heroes.Select(hero => new CSHeroEntry { HeroID = hero.Id, Level = hero.Level, ChipNum = hero.Chips })],
    });
}

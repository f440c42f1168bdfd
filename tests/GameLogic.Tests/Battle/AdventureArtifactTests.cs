using BattleCore;
using CGame;
using net;
using BattleType = ResDef.BattleType;

namespace GameLogic.Tests;

/// <summary>The artifacts in their holders' slots strengthen the holders' heroes in adventures, and the battle says so.</summary>
public sealed class AdventureArtifactTests : BattleTest
{
    /// <summary>"In adventures Attack+12%."</summary>
    private const int FrostDagger = 4;
    private const double FrostDaggerAttack = 1.12;

    public AdventureArtifactTests() => Deck = [101, 101, 101, 101, 101];

    [Fact]
    public void An_equipped_artifact_raises_the_damage_of_its_holder_s_heroes_in_an_adventure_by_what_it_says()
    {
        var plain = FirstHit(BattleType.AdventureType, equipped: false);
        var armed = FirstHit(BattleType.AdventureType, equipped: true);

        // A hit's damage is a whole number.
        Assert.NotEqual(plain, armed);
        Assert.InRange(armed, (ulong)Math.Floor(plain * FrostDaggerAttack) - 1, (ulong)Math.Ceiling(plain * FrostDaggerAttack));
        // Elsewhere the slots give nothing.
        Assert.Equal(FirstHit(BattleType.PvpType, equipped: false), FirstHit(BattleType.PvpType, equipped: true));
    }

    [Fact]
    public void The_hud_marks_the_artifacts_and_a_hero_s_info_shows_the_attack_that_they_give()
    {
        Start(Armed(NewBattle(BattleType.AdventureType, 1)));
        RunUntilShown("Artifacts: 1");
        Run(2);
        Shot("adventure-artifact-hud");
        var entry = new HeroDataEntry();
        entry.UpdateNoActiveHero(101, 1);

        GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(101, 1, false);
        Run(1);
        Shot("adventure-artifact-info");

        var shown = (entry.Atk * FrostDaggerAttack).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual(entry.Atk.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Contains(shown, VisibleTexts());
        Session.StopBattle(false);
    }

    /// <summary>The damage of the first hit of a hero of the deck, summoned at the start.</summary>
    private ulong FirstHit(BattleType type, bool equipped)
    {
        var battle = NewBattle(type, type == BattleType.AdventureType ? 1 : 0);
        Start(equipped ? Armed(battle) : battle);
        Core.BuyHero(Me);
        ulong damage = 0;
        for (var frame = 0; frame < 3000 && damage == 0; frame++)
        {
            Run(FrameSeconds);
            damage = Core.CurrentBattle!.GetCurrSnap().m_listPlayerData.Single(player => player.m_roleID == Me)
                .m_heroLvData.Aggregate(0ul, (sum, hero) => sum + hero.m_totalDamage);
        }

        Session.StopBattle(false);
        Assert.True(damage > 0);
        return damage;
    }

    /// <summary>A Frost Dagger in the first slot of the deck's holder, whose level adds nothing of its own.</summary>
    private static EnterBattleData Armed(EnterBattleData battle)
    {
        var play = battle.PlayerData[0].BattlePlayData;
        play.HasShengQiData = 1;
        play.ShengQiData.ShengLingCount = 1;
        play.ShengQiData.ShengLingList[0] = new CSLevelShengLingEntry
        {
            Type = CGame.HeroConfigMgr.Instance.GetHeroBaseConfig(101)!.FightType,
            Level = 1,
            ShengQiCnt = 1,
        };
        play.ShengQiData.ShengLingList[0].ShengQiList[0] = new CSLevelShengQiEntry { Pos = 0, EquipID = FrostDagger };
        return battle;
    }
}

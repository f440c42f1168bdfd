using BattleCore;
using CGame;
using net;
using ResDef;
using static CGame.ForceGuideSubID;

namespace GameLogic.Tests;

public sealed class BattleGuideTests : BattleTest
{
    [Fact]
    public void The_first_duel_explains_the_hearts_even_when_one_was_lost_before_it_got_there()
    {
        var guides = ForceGuideSys.Instance;
        guides.HandleForceGuideNotify(new CSForceGuideNotify());
        var battle = NewBattle();
        battle.PlayerData[1].BattlePlayData.AIID = CGame.ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GuideAIStrategyID);
        Start(battle);
        var guide = Assert.IsAssignableFrom<ForceGuideLogicBase>(guides.GetCurLogic());
        while (guide.NextID < CREATE_HERO_GUIDE_11)
        {
            guides.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, guide.NextID);
            Run(0.1);
        }

        // The rival loses a heart while the guide still shows its upgrade, and no one loses another.
        var rival = Session.LogicVisual.GetBattlePlayer(Rival)!;
        rival.IsDeathless = false;
        Core.CurrentBattle!.Context.logic.DecPlayerHP(rival, 1);
        Run(0.2);
        guides.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_11);
        RunUntilShown("Tap to continue");
        Click("Tap to continue");
        Run(0.5);

        Assert.Equal(CREATE_HERO_GUIDE_12, guide.CurID);
        Assert.Contains(VisibleTexts(), text => text.Contains("guard a track", StringComparison.Ordinal));
    }
}

/*
 * Tests the rules by which ForceGuideSys starts, advances, breaks and finishes tutorial guides.
 * Two small scripts replace real guides and write each step they run, with its parameter, into the
 * Heard list, so the order of entries there is the main evidence. The constructor fills the table
 * first, then adds the scripts, then pushes a notify that lists no finished guide.
 */
using CGame;
using net;
using ResDef;
using static CGame.ForceGuideSubID;
using static ResDef.ForceGuideType;

namespace GameLogic.Tests;

public sealed class ForceGuideTests : SignedInTest
{
    private const ForceGuideType Box = FORCE_GUIDE_HERO_BOX;
    private const ForceGuideType Coop = FORCE_GUIDE_BATTLE_PVE;

    public ForceGuideTests()
    {
        // The merge guide has a row but no script, and the hero change guide is marked as not
        // needed; both serve as guides that must refuse to start.
        SetTable(Row(Box, 1), Row(Coop, 1), Row(FORCE_GUIDE_MERGE_HERO, 1), Row(FORCE_GUIDE_CHANGE_HERO, 0));
        Hub.AddLogic(new Script(Heard, Box, HERO_BOX_GUIDE_1, HERO_BOX_GUIDE_END));
        Hub.AddLogic(new Script(Heard, Coop, PVE_GUIDE_1, PVE_GUIDE_END));
        Push(new CSForceGuideNotify());
    }

    private static ForceGuideSys Hub => ForceGuideSys.Instance;

    [Fact]
    public void Steps_run_once_each_in_order_as_soon_as_they_have_their_parameter()
    {
        // A parameter may come before its guide starts; it is kept until step 3 is reached.
        Hub.RegisterForceGuideStep(Box, HERO_BOX_GUIDE_3, "early");
        Assert.True(Hub.TryStartForceGuide(Box));
        // None of these calls may log anything: step 1 has already run, step 3 is out of turn, the
        // third names the wrong guide, and step 2 has no parameter yet.
        Hub.NextStep(Box, HERO_BOX_GUIDE_1);
        Hub.NextStep(Box, HERO_BOX_GUIDE_3);
        Hub.NextStep(Coop, HERO_BOX_GUIDE_2);
        Hub.NextStep(Box, HERO_BOX_GUIDE_2);
        Assert.Equal(["901 "], Heard);

        // Step 2 was already asked for, so its parameter runs it at once. The second registration
        // finds the step done and changes nothing.
        Hub.RegisterForceGuideStep(Box, HERO_BOX_GUIDE_2, "late");
        Hub.RegisterForceGuideStep(Box, HERO_BOX_GUIDE_2, "again");
        Hub.NextStep(Box, HERO_BOX_GUIDE_3);
        Hub.NextStep(Box, HERO_BOX_GUIDE_END);

        Assert.Equal(["901 ", "902 late", "903 early", "finishing, passed False", "finished, passed True"], Heard);
        Assert.Equal((uint)Box, Answer<CSForceGuideCompleteReq>(new CSForceGuideCompleteRes()).TypeID);
        Assert.Null(Hub.GetCurLogic());
    }

    [Fact]
    public void Only_an_unfinished_scripted_guide_starts_and_only_one_at_a_time()
    {
        Push(new CSForceGuideNotify { ForceGuideCnt = 1, ForceGuideList = [(uint)Box] });

        // Each is refused for its own reason: Box is finished, merge has no script, hero change
        // needs no guide, and the last has no row.
        Assert.All(
            [Box, FORCE_GUIDE_MERGE_HERO, FORCE_GUIDE_CHANGE_HERO, FORCE_GUIDE_BATTLE_PVP2],
            type => Assert.False(Hub.TryStartForceGuide(type)));
        Assert.True(Hub.TryStartForceGuide(Coop));
        // This push no longer lists Box as finished, so it is the running Coop guide that keeps
        // Box from starting.
        Push(new CSForceGuideNotify());
        Assert.False(Hub.TryStartForceGuide(Box));
    }

    [Fact]
    public void Leaving_a_battle_rewinds_its_guide_and_lets_others_start()
    {
        Hub.TryStartForceGuide(Coop);
        // Step 2 is left waiting for its parameter, so if the guide survived the battle's end, the
        // late registration would log 802.
        Hub.NextStep(Coop, PVE_GUIDE_2);
        GameEvent.Get<IBattleUI>().OnLeaveBattle();
        Hub.RegisterForceGuideStep(Coop, PVE_GUIDE_2, "too late");

        Assert.True(Hub.TryStartForceGuide(Box));
        // Breaking with needPass marks the guide as passed but runs no finish hooks, which is why
        // Heard holds no finishing lines.
        Hub.BreakForceGuide(Box, needPass: true);
        Assert.True(Hub.TryStartForceGuide(Coop));
        Assert.Equal(["801 ", "901 ", "801 "], Heard);
        Assert.True(Hub.HavePassGuide(Box));
    }

    [Fact]
    public void The_next_role_starts_from_nothing()
    {
        Hub.PassGuide(Box);
        Hub.RegisterForceGuideStep(Coop, PVE_GUIDE_2, "old");
        Hub.TryStartForceGuide(Coop);

        // Logout must drop all three kinds of state set above: the passed mark, the stored
        // parameter and the running guide.
        DataCenterSys.Instance.NotifyRoleLogout();

        Assert.False(Hub.CheckParam(Coop, PVE_GUIDE_2));
        Assert.True(Hub.TryStartForceGuide(Box));
    }

    /// <summary>
    /// Step ids are the guide's number times 100 plus the step, so guide 9 begins at 901.
    /// </summary>
    private static ForceGuideConfig Row(ForceGuideType type, byte needed) =>
        new() { ForceGuideType = (uint)type, SubID = ((uint)type * 100) + 1, NeedGuide = needed };

    /// <summary>Only its first step runs without a parameter.</summary>
    private sealed class Script(List<string> log, ForceGuideType type, ForceGuideSubID first, ForceGuideSubID end)
        : ForceGuideLogicBase(type, first, end, first)
    {
        /// <summary>
        /// A step without a parameter logs its number and a trailing space, as in "901 ".
        /// </summary>
        protected override void OnNextStep(ForceGuideSubID subID, object? param) => log.Add($"{(int)subID} {param}");

        protected override void BeforeFinish() => log.Add($"finishing, passed {Hub.HavePassGuide(GetGuideType())}");

        protected override void AfterFinish() => log.Add($"finished, passed {Hub.HavePassGuide(GetGuideType())}");
    }
}

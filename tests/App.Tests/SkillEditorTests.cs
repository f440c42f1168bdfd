/*
 * Runs the client in skill editor mode and works its board with simulated clicks and drags. One
 * test walks through a single session step by step; the other repeats a move for about a minute
 * and then checks that casting and merging still work. Board positions are cell numbers:
 * CellCenter turns one into a screen point for Drag, and Hero asks the battle's editor logic who
 * stands there afterwards. The helpers read the current battle and preview, so they can be used
 * only once the editor scene is running.
 */
using BattleCore;
using CGame;
using System.Numerics;
using Vexa.Engine;

namespace App.Tests;

/// <summary>The skill editor as a designer meets it: a board of the chosen hero, drags that move and merge, skill buttons.</summary>
public sealed class SkillEditorTests : LaunchTest
{
    /// <summary>
    /// The hero under test, standing on CasterCell. TwinCell holds one of the same kind and level
    /// that can merge with it, OtherCell one that can't, and EmptyCell nobody.
    /// </summary>
    private const uint Caster = 101;
    private const int CasterCell = 7;
    private const int TwinCell = 8;
    private const int OtherCell = 12;
    private const int EmptyCell = 2;

    /// <summary>The one button at the bottom right: 150 by 50, 50 from the right edge and 20 from the bottom.</summary>
    private static Vector2 FirstButton => new(Screen.Width - 50 - 75, 20 + 25);

    [Fact]
    public void The_designer_plays_a_skill_moves_a_hero_and_merges_it_into_its_twin()
    {
        Options = Options with { SkillEditor = new SkillEditorRunParam { casterResID = Caster, heroComposeLv = 1 } };
        Launch();
        // The launch leads to the editor's scene instead of the main scene, and the preview may
        // start later than the scene, so both are awaited.
        RunUntil(() => Scenes.ActiveName == ZukGame.SkillEditorHost.Scene && SkillEditorCameraMgr.Instance.preview?.IsRunning == true);
        var skill = SkillOf(Caster);
        Assert.Equal(skill.Display, Preview.SkillDispId);
        Assert.True(GameRuntime.IsSkillEditor);
        Assert.NotNull(UISys.Mgr.GetWindow<SkillEditorTouchCtrlUI>());
        var caster = Assert.IsType<HeroEntity>(Preview.CasterActor);
        RunUntil(() => BattleCoreSys.Instance.CurrentBattle!.Context.actorMgr.Actors.OfType<MonsterEntity>().Any());
        Shot("skill-editor-board");

        Gestures.Click(FirstButton, () => EngineLoop.Step(0.02));
        // The click only asks for the skill. Frames have to run before the caster reports it as
        // current.
        RunUntil(() => caster.SkillCaster.CurrSkillId == skill.Id);
        Shot("skill-editor-skill");

        var other = Hero(OtherCell)!;
        Drag(CellCenter(OtherCell), CellCenter(EmptyCell));
        Assert.Same(other, Hero(EmptyCell));
        // A drop outside the board must leave the hero on its cell, and so must the drop on its
        // own cell that follows.
        Drag(CellCenter(EmptyCell), new Vector2(20, 20));
        Assert.Same(other, Hero(EmptyCell));
        Drag(CellCenter(EmptyCell), CellCenter(EmptyCell));
        Assert.Same(other, Hero(EmptyCell));

        // A hero that can't merge with the one it is dropped on trades cells with it.
        Drag(CellCenter(EmptyCell), CellCenter(CasterCell));
        Assert.Same(other, Hero(CasterCell));
        Assert.Same(caster, Hero(EmptyCell));
        // A second swap puts both heroes back, so that the merge below starts from the original
        // places.
        Drag(CellCenter(CasterCell), CellCenter(EmptyCell));
        Assert.Same(caster, Hero(CasterCell));

        // Two heroes of level 1 become one of level 2 on the cell of the drop, and the cell the
        // drag came from is left empty.
        Drag(CellCenter(TwinCell), CellCenter(CasterCell));
        Assert.Null(Hero(TwinCell));
        Assert.Equal(2, Hero(CasterCell)!.ComposeLv);
        // 50 frames of 0.02 make one second, which passes before the picture is taken.
        for (var frame = 0; frame < 50; frame++)
        {
            EngineLoop.Step(0.02);
        }

        Shot("skill-editor-merged");
    }

    [Theory]
    [InlineData(101, 1)]
    [InlineData(105, 2)]
    public void The_board_still_moves_merges_and_casts_after_a_minute_of_use(uint hero, int level)
    {
        Options = Options with { SkillEditor = new SkillEditorRunParam { casterResID = hero, heroComposeLv = level } };
        Launch();
        RunUntil(() => Scenes.ActiveName == ZukGame.SkillEditorHost.Scene && SkillEditorCameraMgr.Instance.preview?.IsRunning == true);
        RunUntil(() => BattleCoreSys.Instance.CurrentBattle!.Context.actorMgr.Actors.OfType<MonsterEntity>().Any());

        // A boss may rebuild the board as new heroes on the same cells; a drag that it interrupts proves nothing.
        var moves = 0;
        // Each round is a drag followed by one second of battle, 50 frames of 0.02.
        for (var second = 0; second < 60; second++)
        {
            // The hero is dragged from whichever of the two cells it is on, so the direction turns
            // around after each successful move.
            var (from, to) = Hero(OtherCell) != null ? (OtherCell, EmptyCell) : (EmptyCell, OtherCell);
            var moved = Hero(from)!;
            // The ids on the board before the drag. One that is new afterwards means the board was
            // rebuilt in the meantime, and the round isn't counted.
            var before = Board.Select(entity => entity.ActorID).ToHashSet();
            Drag(CellCenter(from), CellCenter(to));
            if (Board.All(entity => before.Contains(entity.ActorID)))
            {
                Assert.Same(moved, Hero(to));
                moves++;
            }

            for (var frame = 0; frame < 50; frame++)
            {
                EngineLoop.Step(0.02);
            }
        }

        // Up to 10 of the 60 rounds may be lost to rebuilding. Without a lower bound the test
        // could pass with no move checked.
        Assert.InRange(moves, 50, 60);
        Assert.False(BattleCoreSys.Instance.IsCurrBattleFinish());
        Gestures.Click(FirstButton, () => EngineLoop.Step(0.02));
        // Searches the board by hero id rather than holding on to an entity, since the caster may
        // have been replaced by a new one.
        RunUntil(() => Board.Any(entity => entity.ActorConfigId == hero && entity.SkillCaster.CurrSkillId == SkillOf(hero).Id));

        // The boss may also have changed the heroes' kinds: a twin for the first hero, should it have none.
        var first = Board.First();
        // Looks for another hero of the same kind and level. If there is none, one is placed on
        // the lowest free cell from 0 to 14.
        var twin = Board.FirstOrDefault(entity => entity != first && entity.ActorConfigId == first.ActorConfigId && entity.ComposeLv == first.ComposeLv)
            ?? Editor.EditorPlaceHero(first.ActorConfigId, Enumerable.Range(0, 15).First(cell => Hero(cell) == null), first.ComposeLv)!;
        // The cells are noted before the drag because the merge takes heroes off the board.
        var (twinCell, firstCell) = (twin.GridPos, first.GridPos);
        Drag(CellCenter(twinCell), CellCenter(firstCell));
        Assert.Null(Hero(twinCell));
        // The old entity still has its former level after the merge, so the hero now on the cell
        // must be one above it.
        Assert.Equal(first.ComposeLv + 1, Hero(firstCell)!.ComposeLv);
        Shot($"skill-editor-after-a-minute-{hero}");
    }

    /// <summary>
    /// The attacker's heroes that really hold their cell. An actor still in the list whose cell is
    /// empty or taken by another is left out.
    /// </summary>
    private static IEnumerable<HeroEntity> Board =>
        BattleCoreSys.Instance.CurrentBattle!.Context.actorMgr.Actors.OfType<HeroEntity>().Where(entity => Hero(entity.GridPos) == entity);

    private static SkillEditorPreview Preview => SkillEditorCameraMgr.Instance.preview!;

    private static BattleSkillEditorLogic Editor => BattleCoreSys.Instance.CurrentBattle!.EditorGetLogic()!;

    /// <summary>
    /// Null if the cell is empty or holds something other than a hero.
    /// </summary>
    private static HeroEntity? Hero(int cell) => Editor.EditorFindHeroEntity(cell) as HeroEntity;

    /// <summary>
    /// Looks up the hero's main skill in the game's configuration. The display id is what the
    /// preview reports, the skill id what a caster reports.
    /// </summary>
    private static (int Display, uint Id) SkillOf(uint heroId)
    {
        var id = CGame.HeroConfigMgr.Instance.GetHeroBaseConfig(heroId)!.MainSkill;
        return ((int)CGame.SkillConfigMgr.Instance.GetSkillBaseConfig(id)!.SkillDispID, id);
    }

    /// <summary>Where a cell of the attacker's board lies on the screen, through the skill editor's camera.</summary>
    private static Vector2 CellCenter(int cell) =>
        SkillEditorCameraMgr.Instance.CurrCamera!.OwnCamera!.WorldToScreen(BattleCoreUtil.TsToVec(Editor.GetBornPos(ActorEntitySide.SideAtk, cell), isPos: true)).XY();

    private static void Drag(Vector2 from, Vector2 to) =>
        Gestures.Drag(from, to, () => EngineLoop.Step(0.02));

    /// <summary>
    /// Saves the screen as a picture if the environment variable names a folder, which is created
    /// when missing. Otherwise nothing happens.
    /// </summary>
    private static void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("VEXA_SHOTS") is { } folder)
        {
            Screen.SavePng(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
        }
    }
}

using BattleCore;
using CGame;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// The skill editor scene's host: once the game layer is up it starts the editor's battle with the caster's deck, sets the
/// board up, and hands the preview its caster and ids. It draws the preview's buttons.
/// </summary>
public sealed class SkillEditorPreviewBehaviour : ImmediateGuiBehaviour
{
    /// <summary>The caster stands in the middle, its twin beside it to try a merge, another hero of the deck below.</summary>
    private const int CasterCell = 7;
    private const int TwinCell = 8;
    private const int OtherCell = 12;

    private readonly SkillEditorPreview m_preview = new();
    private bool m_started;

    public SkillEditorPreview Preview => m_preview;

    protected override void Update()
    {
        if (SkillEditorHost.Run is not { } run || !GameApp.Instance.IsWhole)
        {
            return;
        }

        if (!m_started)
        {
            m_started = true;
            SkillEditorCameraMgr.Instance.preview = m_preview;
            BattleSys.Instance.StartSkillEditorBattle(run, Deck(run.casterResID));
        }
        else if (!m_preview.IsRunning && BattleCoreSys.Instance.CurrentBattle?.EditorGetLogic() is { } logic && BattleSys.Instance.IsInBattle())
        {
            SetBoardUp(run, logic);
        }
    }

    protected override void OnGui()
    {
        if (m_preview.IsRunning)
        {
            m_preview.OnGUI();
        }
    }

    /// <summary>The caster first, then other heroes of the table to fill a deck.</summary>
    private static uint[] Deck(uint caster) =>
        [caster, .. CGame.HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList.Select(row => row.HeroID).Where(id => id != caster).Take(PlayerCreateParam.DeckSize - 1)];

    private void SetBoardUp(SkillEditorRunParam run, BattleSkillEditorLogic logic)
    {
        var level = Math.Max(1, run.heroComposeLv);
        var caster = logic.EditorPlaceHero(run.casterResID, CasterCell, level);
        logic.EditorPlaceHero(run.casterResID, TwinCell, level);
        logic.EditorPlaceHero(Deck(run.casterResID)[1], OtherCell, 1);
        caster?.AddCmpt<HeroSkillPreviewCtrl>();
        if (run.skillDispId == 0 && CGame.HeroConfigMgr.Instance.GetHeroBaseConfig(run.casterResID) is { } hero)
        {
            run.skillDispId = CGame.SkillConfigMgr.Instance.GetSkillDispIdBySkillId(hero.MainSkill);
        }

        m_preview.SetRun(run, caster, SceneObject);

        // Back on top of the battle's windows, where it takes the drags.
        UISys.Mgr.ShowWindow<SkillEditorTouchCtrlUI>();
        if (caster == null)
        {
            DLogger.Error("the skill editor couldn't place hero {0}", run.casterResID);
        }
    }
}

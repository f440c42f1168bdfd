using System.Globalization;
using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>
/// What the designer does in the skill editor: drags heroes to move or merge them, and replays a skill by its display id
/// or plays the next one, from two buttons at the bottom right. The skill editor's host fills in the caster and the ids.
/// </summary>
public sealed class SkillEditorPreview
{
    private const float ButtonWidth = 150;
    private const float ButtonHeight = 50;
    private const float BottomMargin = 20;
    private const float RightMargin = 50;

    private ActorEntity? m_casterActor;
    private ActorEntity? m_currDragActor;
    private uint m_casterResId;
    private int m_skillDispId;
    private int m_nextSkillId;
    private SkillEditorHeroCtrlMode m_ctrlMode;
    private bool m_running;
    private SkillEditorRunParam? m_svrRunParam;
    private SceneObject? m_mapRoot;
    private int m_currEditorDispId;
    private SkillDispData? m_currEditorDispData;

    /// <summary>The hero that plays skills.</summary>
    public ActorEntity? CasterActor => m_casterActor;

    /// <summary>The hero that the designer is dragging.</summary>
    public ActorEntity? DragActor => m_currDragActor;

    public int SkillDispId => m_skillDispId;

    public int NextSkillId => m_nextSkillId;

    public bool IsRunning => m_running;

    /// <summary>The host's settings of the run: the caster, the display id on the first button and the skill on the second.</summary>
    public void SetRun(SkillEditorRunParam param, ActorEntity? caster, SceneObject? mapRoot)
    {
        m_svrRunParam = param;
        m_casterResId = param.casterResID;
        m_skillDispId = param.skillDispId;
        m_nextSkillId = param.m_nextSkillId;
        m_ctrlMode = param.ctrlMode;
        m_casterActor = caster;
        m_mapRoot = mapRoot;
        m_running = caster != null;
        m_currEditorDispId = param.skillDispId;
        m_currEditorDispData = SkillDispConfigMgr.Instance.GetSkillDispData(param.skillDispId);
    }

    /// <summary>The two buttons, at the bottom right of the screen.</summary>
    public void OnGUI()
    {
        Gui.BeginHorizontal(Screen.Width, Screen.Height);
        Gui.FlexibleSpace();
        Gui.BeginVertical(0, Screen.Height);
        Gui.FlexibleSpace();
        if (m_skillDispId > 0 && Gui.Button(m_skillDispId.ToString(CultureInfo.InvariantCulture), ButtonWidth, ButtonHeight))
        {
            OnSkillBtnClick(m_skillDispId);
        }

        if (m_nextSkillId > 0 && Gui.Button(m_nextSkillId.ToString(CultureInfo.InvariantCulture), ButtonWidth, ButtonHeight))
        {
            OnPlayNextSkill((uint)m_nextSkillId);
        }

        Gui.Space(BottomMargin);
        Gui.EndVertical();
        Gui.Space(RightMargin);
        Gui.EndHorizontal();
    }

    public void OnDrawGizmos()
    {
        // The battle's own gizmos show what the preview would.
    }

    public void OnSkillBtnClick(int skillDispId)
    {
        FollowCaster();
        var skillId = GetSkillIdByDispId(m_casterResId, skillDispId);
        if (skillId == 0)
        {
            DLogger.Error("Cant find skillId by SkillDispId[{0}]", skillDispId);
        }
        else if (m_casterActor == null)
        {
            DLogger.Error("find caster sceneobject failed, restart skill preview");
        }
        else
        {
            PlaySkill(skillId, skillDispId);
        }
    }

    public void OnPlayNextSkill(uint skillId)
    {
        FollowCaster();
        PlaySkill(skillId, SkillConfigMgr.Instance.GetSkillBaseConfig(skillId) is { } row ? (int)row.SkillDispID : 0);
    }

    public void PlaySkill(uint skillId, int skillDispId) =>
        m_casterActor?.GetCmpt<HeroSkillPreviewCtrl>()?.DoSkill(skillId, skillDispId);

    // A merge or a boss's skill may have replaced the caster; the buttons then play the skill on another of its kind.
    private void FollowCaster()
    {
        if (m_running && BattleCoreSys.Instance.CurrentBattle?.EditorGetLogic() is { } logic)
        {
            m_casterActor = logic.EditorFindCaster(m_casterResId, m_casterActor);
        }
    }

    /// <summary>The attacker's hero under a world point, and the cell there (-1 off the board).</summary>
    public ActorEntity? FindHeroEntity(Vector3 pos, out int selectPos)
    {
        selectPos = -1;
        var core = BattleCoreSys.Instance;
        if (core.CurrentBattle == null || core.IsCurrBattleFinish())
        {
            return null;
        }

        selectPos = core.EditorGetClickGridPos(pos);
        return selectPos < 0 ? null : core.EditorFindHeroEntity(selectPos) as HeroEntity;
    }

    public void EditorBeginDrag(Vector3 pos)
    {
        DLogger.Error("EditorBeginDrag worldPos: {0}", pos);
        m_currDragActor = FindHeroEntity(pos, out _);
    }

    public void EditorEndDrag(Vector3 pos)
    {
        if (m_currDragActor is not HeroEntity dragged || BattleCoreSys.Instance.CurrentBattle?.EditorGetLogic() is not { } logic)
        {
            return;
        }

        var target = FindHeroEntity(pos, out var cell);
        if (target == null || target == dragged)
        {
            if (cell >= 0)
            {
                logic.EditorSetHeroPos(dragged, cell);
            }

            return;
        }

        if (!logic.EditorMerge(dragged, target))
        {
            logic.EditorSetHeroPos(dragged, cell);
        }

        m_currDragActor = null;
    }

    /// <summary>The skill of the first row with this display id; the caster is not consulted.</summary>
    public static uint GetSkillIdByDispId(uint casterResId, int skillDispId) =>
        SkillConfigMgr.Instance.GetSkillIdByDispIdForEditor(skillDispId);
}

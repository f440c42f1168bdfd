namespace BattleCore;

/// <summary>The level of the skill editor, whose board is changed directly and not by frame commands.</summary>
public sealed class BattleSkillEditorLogic(BattleContext context) : BattleLevelLogic(context)
{
    private const int BoardCellCount = 15;
    private const int NoCell = -1;

    public SkillEditorRunParam? Param => StartParam.SkillEditorParam;

    /// <summary>Merges by the same rules as a compose command.</summary>
    public bool EditorMerge(ActorEntity src, ActorEntity dest)
    {
        if (src.OwnPlayer != dest.OwnPlayer)
        {
            BLogger.Error("invalid side");
            return false;
        }

        return src.OwnPlayer.m_heroMgr.OperMerge(src.ActorID, dest.ActorID);
    }

    public void EditorSetHeroPos(HeroEntity entity, int pos)
    {
        if (Context.IsSkillEditor && entity.OwnPlayer is { } owner)
        {
            owner.m_heroMgr.EditorChangeHeroPos(entity, pos);
            owner.m_heroMgr.NotifyHeroChange();
        }
    }

    /// <summary>Puts a hero of the attacker's deck on a free cell, for the editor's host to set the board up.</summary>
    public HeroEntity? EditorPlaceHero(uint heroId, int pos, int composeLv)
    {
        var board = GetBattlePlayer(ActorEntitySide.SideAtk)?.m_heroMgr;
        if (board?.GetBattleHeroData(heroId) is not { } hero || board.GetHeroEntity(pos) != null)
        {
            return null;
        }

        var entity = board.CreateHero(hero, pos, composeLv, skipBornState: true);
        board.NotifyHeroChange();
        return entity;
    }

    /// <summary>
    /// The hero of this kind that plays the editor's skills: the one held while it stands on the attacker's board, or else the
    /// first of its kind there, since merges and boss skills replace heroes. Null when none of its kind is left.
    /// </summary>
    public HeroEntity? EditorFindCaster(uint heroId, ActorEntity? held)
    {
        var board = GetBattlePlayer(ActorEntitySide.SideAtk)?.GetHeroList();
        if (board == null)
        {
            return null;
        }

        if (held is HeroEntity hero && Array.IndexOf(board, hero) >= 0)
        {
            return hero;
        }

        var caster = board.FirstOrDefault(entity => entity != null && entity.ActorConfigId == heroId);
        if (caster != null && caster.GetCmpt<HeroSkillPreviewCtrl>() == null)
        {
            caster.AddCmpt<HeroSkillPreviewCtrl>();
        }

        return caster;
    }

    /// <summary>The attacker's hero on a cell.</summary>
    public ActorEntity? EditorFindHeroEntity(int pos) =>
        GetBattlePlayer(ActorEntitySide.SideAtk)?.GetHeroList().FirstOrDefault(hero => hero != null && hero.GridPos == pos);

    /// <summary>The cell under a point, or -1. One cell's width to the left of the board and below it still counts.</summary>
    public int GetBornPosition(ActorEntitySide side, TSVector worldPos)
    {
        var cfg = BattleGlobalCfg.Instance;
        var offset = worldPos - (side == ActorEntitySide.SideAtk ? AtkCenterPos : DefCenterPos);
        int col = CellsFromCenter(offset.x, cfg.HeroGridSize) + cfg.BattleCenter.x.AsInt();
        int row = CellsFromCenter(offset.z, cfg.HeroGridSize) + cfg.BattleCenter.y.AsInt();
        if (col < -1 || row < -1 || col >= cfg.BattleColNum)
        {
            return NoCell;
        }

        int cell = Math.Max(col, 0) + cfg.BattleColNum * Math.Max(row, 0);
        return cell < BoardCellCount ? cell : NoCell;
    }

    protected override bool OnStart() => Param is not null;

    // The board stays open for as long as the designer wants it: no heart falls and no clock or last round ends it.
    protected override bool CanFinish => false;

    private static int CellsFromCenter(FP offset, FP cellSize) =>
        ((offset - cellSize / 2 + 99 * FP.EN2 * cellSize) / cellSize).AsInt();
}

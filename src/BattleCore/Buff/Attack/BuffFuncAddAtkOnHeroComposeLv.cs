namespace BattleCore;

/// <summary>
/// The owner takes P0+L0 more attack per merge level of the best hero of kind P1 on its side's board.
/// A monster keeps the level that it found when the buff began.
/// </summary>
internal sealed class BuffFuncAddAtkOnHeroComposeLv : BuffBaseFunc
{
    private uint m_heroId;
    private int m_maxComposeLv;
    private FP m_addRatio;

    public override void OnHeroLvAttrChanged() => RefreshParam();

    public override void ProcessBeAtk(ref FP atk) => atk += atk * m_addRatio * m_maxComposeLv;

    protected override void OnCreate()
    {
        RefreshParam();
        OnBoardChanged();
        if (Owner is HeroEntity)
        {
            Watch(OwnBoard);
        }
    }

    protected override void OnBoardChanged()
    {
        m_maxComposeLv = 0;
        if (Context.logic.GetThisPlayerSide(Owner.ActorEntitySide) == ActorEntitySide.SideNone)
        {
            BLogger.Error("GetThisPlayerSide failed: {0}", Owner.ActorEntitySide);
            return;
        }

        foreach (var hero in OwnBoard.Heroes)
        {
            if (hero.ActorConfigId == m_heroId)
            {
                m_maxComposeLv = Math.Max(m_maxComposeLv, hero.ComposeLv);
            }
        }
    }

    private void RefreshParam()
    {
        m_addRatio = LevelledHundredths(0);
        m_heroId = (uint)Param(1);
    }
}

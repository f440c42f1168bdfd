namespace BattleCore;

/// <summary>With n heroes of race P0 on the owner's board, adds the attack times n squared, divided by P1.</summary>
internal sealed class BuffFuncAddAtkOnRace : BuffBaseFunc
{
    private FP m_addRatio;
    private int m_raceType;
    private int m_raceHeroCount;

    public override void ProcessAtk(ActorEntity target, ref FP atk) => atk += atk * m_raceHeroCount * m_raceHeroCount / m_addRatio;

    protected override void OnCreate()
    {
        m_raceType = Param(0);
        m_addRatio = Hundredths(1);
        if (Owner is HeroEntity)
        {
            Watch(OwnBoard);
            OnBoardChanged();
        }
    }

    protected override void OnBoardChanged()
    {
        m_raceHeroCount = 0;
        foreach (var hero in OwnBoard.Heroes)
        {
            if (hero.BaseConfig.RaceType == m_raceType)
            {
                m_raceHeroCount++;
            }
        }
    }
}

/*
 * Turns the number of heroes linked to the owner through adjoining cells into an attack bonus. The
 * count is taken when the buff begins and again when the board changes, so ProcessAtk only does
 * arithmetic; an owner that is not a hero keeps a count of zero.
 */
namespace BattleCore;

/// <summary>Adds the owner's attack divided by P0+L0 for each hero joined to it through a chain of neighbours.</summary>
internal sealed class BuffFuncAddAtkOnLink : BuffBaseFunc
{
    private static readonly (int X, int Y)[] Neighbours = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    private readonly List<HeroEntity> m_linked = [];
    private FP m_funcParam;
    private int m_linkHeroCount;

    public override void OnHeroLvAttrChanged() => RefreshParam();

    public override void ProcessAtk(ActorEntity target, ref FP atk) =>
        atk += Owner.ActorData.AttrData.Atk * m_linkHeroCount / m_funcParam;

    protected override void OnCreate()
    {
        RefreshParam();
        if (Owner is HeroEntity)
        {
            Watch(OwnBoard);
            OnBoardChanged();
        }
    }

    protected override void OnBoardChanged()
    {
        var map = Context.logic.GetMapInfo();
        m_linked.Add((HeroEntity)Owner);
        // The list is both queue and visited set: heroes added below are scanned by later passes,
        // and Contains stops endless loops.
        for (var i = 0; i < m_linked.Count; i++)
        {
            var (x, y, zone) = m_linked[i].GridInfo;
            foreach (var offset in Neighbours)
            {
                var hero = OwnBoard.GetHeroEntity(map.GetGridPos(zone, x + offset.X, y + offset.Y));
                if (hero != null && !m_linked.Contains(hero))
                {
                    m_linked.Add(hero);
                }
            }
        }

        // The owner is not its own link: a chain of three gives 2.
        m_linkHeroCount = m_linked.Count - 1;
        m_linked.Clear();
    }

    private void RefreshParam() => m_funcParam = LevelledHundredths(0);
}

namespace BattleCore;

/// <summary>Walks the heroes of a board in cell order, past empty cells, without allocating.</summary>
public struct LiveHeroes(HeroEntity?[] cells)
{
    private int m_cell = -1;

    public readonly HeroEntity Current => cells[m_cell]!;

    public readonly LiveHeroes GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++m_cell < cells.Length)
        {
            if (cells[m_cell] != null)
            {
                return true;
            }
        }

        return false;
    }
}

/*
 * Gathers pools as their constructors register them, so one call can empty them all.
 */
namespace BattleCore;

/// <summary>All object pools of the thread.</summary>
public sealed class FMemPoolMgr : FSingleton<FMemPoolMgr>
{
    private readonly List<FMemPoolBase> m_listPool = [];

    public void RegMemPool(FMemPoolBase pool) => m_listPool.Add(pool);

    /// <summary>
    /// Emptied pools stay registered for the next clearing.
    /// </summary>
    public void ClearAllPool() => m_listPool.ForEach(pool => pool.ClearPool());
}

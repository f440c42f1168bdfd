namespace BattleCore;

/// <summary>
/// Walks the handles of a list that listen to one event, without allocating. Handles added during the walk are not
/// visited, and a list emptied during it ends it. The default value walks nothing.
/// </summary>
internal struct RepeatListeners(
    List<SkillElementRepeatHandle> handles, SkillRepeatTriggleEvent eventType, uint? exceptSkillId = null)
{
    private readonly int m_count = handles.Count;
    private int m_next;

    public readonly SkillElementRepeatHandle Current => handles[m_next - 1];

    public readonly RepeatListeners GetEnumerator() => this;

    public bool MoveNext()
    {
        while (m_next < m_count && m_next < handles.Count)
        {
            var handle = handles[m_next++];
            if (handle.GetRepeatTriggleParam().m_eventType == eventType && handle.SkillId != exceptSkillId)
            {
                return true;
            }
        }

        return false;
    }
}

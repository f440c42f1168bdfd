namespace BattleCore;

/// <summary>Admits element handles, timed and repeating alike, and gives them the ids by which the view knows them.</summary>
internal static class SkillElementIds
{
    [ThreadStatic]
    private static uint s_lastId;

    /// <summary>An id that no other handle of this thread has. It has no part in the simulation.</summary>
    public static uint Next() => ++s_lastId;

    /// <summary>False, with a warning, when the handle found a fault in its record.</summary>
    public static bool Accept(object handle, string? fault, uint skillId)
    {
        if (fault != null)
        {
            BLogger.EditorWarning(
                "skill elemnet config[{0}] error: {1}, RandomSkillLibraryId[{2}]", handle.GetType(), fault, skillId);
        }

        return fault == null;
    }
}

namespace ZukGame;

/// <summary>Loads what only the game layer knows the type of.</summary>
public interface IVexaOnlyCaller
{
    object? LoadSkillDisp(string resPath);
}

/// <summary>Reaches the registered <see cref="IVexaOnlyCaller"/>.</summary>
public sealed class DVexaOnlyCaller : BaseClsTemplate<IVexaOnlyCaller>
{
    public static object? LoadSkillDisp(string resPath) => m_imp?.LoadSkillDisp(resPath);
}

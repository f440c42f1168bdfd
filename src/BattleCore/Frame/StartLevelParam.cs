namespace BattleCore;

/// <summary>What a level starts from. With the seed and the commands, it determines the whole battle.</summary>
public sealed class StartLevelParam
{
    public bool m_needRecordInputSet;
    public BattleType m_battleType;
    public int m_chapterID;

    /// <summary>In player order: the attacker, then the defender.</summary>
    public List<PlayerCreateParam> m_playerCreateParam = [];

    /// <summary>Only for <see cref="BattleType.SkillEditorType"/>.</summary>
    public SkillEditorRunParam? SkillEditorParam;

    public int GetPlayerCnt() => m_playerCreateParam.Count;

    public PlayerCreateParam GetPlayerParam(int idx) => m_playerCreateParam[idx];

    public void AddPlayerCreateParam(PlayerCreateParam param) => m_playerCreateParam.Add(param);
}

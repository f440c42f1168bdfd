namespace BattleCore;

/// <summary>Who casts in the skill editor.</summary>
public enum SkillEditorHeroCtrlMode
{
    SKILLEDITOR_HERO_CTRL,
    SKILLEDITOR_HERO_CTRL_OTHER_AUTO,
    SKILLEDITOR_HERO_AUTO,
}

/// <summary>The settings of one skill editor run. The core only keeps them for the editor.</summary>
public sealed class SkillEditorRunParam
{
    public uint casterResID;
    public int heroComposeLv;
    public SkillEditorHeroCtrlMode ctrlMode;
    public bool m_pveMode;
    public bool m_disableSpawnMonster;
    public int weaponId;
    public int skillDispId;
    public int m_nextSkillId;
    public int atk;
}

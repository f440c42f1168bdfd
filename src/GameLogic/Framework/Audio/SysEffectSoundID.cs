/*
 * Numbers sound effects so that code can ask for one by name, as AudioSys does with SysSoundClick
 * for button clicks.
 */
namespace CGame;

/// <summary>The ids of the sounds that code names.</summary>
public enum SysEffectSoundID
{
    SysSoundClick = 235,
    SysSoundCommonAttack = 236,
    SysSoundHitMonster = 237,
    SysSoundCreateHero = 238,
    SysSoundUpgradeHero = 239,
    SysSoundCostHP = 240,
    SysSoundJinBi = 241,
    SysSoundZiJin = 242,
    SysSoundBaoXiang = 243,
    SysSoundGongXiHuoDe = 244,
    SysSoundDuanWeiTiSheng = 245,
    SysSoundYingXiongShengJi = 246,
    SysSoundDengJiTiSheng = 247,
    SysSoundZhanDouShengLi = 248,
    SysSoundZhanDouShiBai = 249,
    SysSoundBoss = 250,
    /// <summary>
    /// The run breaks off here: without its explicit value this member would become 251.
    /// </summary>
    SysSoundBossRoll = 260,
    EmojiSoundDaDeBuCuo = 500,
    EmojiSoundXieXie = 501,
    EmojiSoundChaYiDian = 502,
    EmojiSoundKunHuo = 503,
    EmojiSoundWoTouXiang = 504,
    EmojiSoundSkr = 505,
}

/*
 * Goes through the buff attributes and rewards and adds a Reference for each id whose target table
 * depends on a type field of the same row. ColumnsOf and ColumnOf pick the column, and Note adds
 * the entry. Nothing is looked up here, so this must run after the rows are read and before
 * ReferenceCheck.
 */
using BattleCore;
using static BattleCore.BuffFuncType;
using static ResDef.BootyItemType;

namespace Vexa.Content;

/// <summary>Notes the references that the schema can't declare, because another field of the row says what they name.</summary>
internal static class VariantReferences
{
    /// <summary>
    /// These become the Kind of a Reference, which ReferenceCheck hands to TableSet.ValuesOf; they
    /// must keep the form Table.Field and name an existing column.
    /// </summary>
    private const string Buff = "BuffConfig.BuffID";
    private const string Skill = "SkillBaseConfg.SkillID";
    private const string Hero = "HeroBaseConfig.HeroID";
    private const string Monster = "MonsterCfg.MonsterID";
    private const string Race = "RaceBaseConfig.RaceID";

    public static void Run(BuildContext context)
    {
        foreach (var row in context.Tables[nameof(ResDef.BuffAttrConfig)].Rows)
        {
            var function = ((ResDef.BuffAttrConfig)row.Value).FuncData;
            // Pairs by position and stops at the shorter list. For BuffFuncTickAddBuff, parameters
            // 5, 1001 and 7 note only 1001, as a buff: 5 meets null and 7 has no partner.
            foreach (var (column, id) in ColumnsOf((BuffFuncType)function.FuncId).Zip(function.FuncParam))
            {
                Note(column, id, row);
            }
        }

        foreach (var row in context.Tables[nameof(ResDef.BootyConfig)].Rows)
        {
            var reward = (ResDef.BootyConfig)row.Value;
            Note(ColumnOf((ResDef.BootyItemType)reward.ItemType), reward.ItemID, row);
        }

        void Note(string? column, int id, Row row)
        {
            // An id of 0 counts as not given.
            if (column != null && id != 0)
            {
                context.References.Add(new Reference(column, $"{id}", row.Location));
            }
        }
    }

    /// <summary>What each parameter of a buff function names; null for a plain number.</summary>
    private static string?[] ColumnsOf(BuffFuncType function) => function switch
    {
        BuffFuncAddBuffToNextOnLeave => [Buff, Buff, Buff, Buff, Buff, Buff],
        BuffFuncAddMonsterBuffOnLeave or BuffFuncAddAllHeroBuffOnCreate or BuffFuncSwitchPos or BuffFuncAddAtkOnBuffID => [Buff],
        BuffFuncTickAddBuff => [null, Buff],
        BuffFuncBindBuffWithPointCond => [Buff, Buff],
        BuffFuncHeroRing => [Buff, null, Buff],
        BuffFuncAddNextHeroBuffOnLeave => [null, Buff, Buff],
        BuffFuncAutoTransform => [null, Hero, Buff],
        BuffFuncAddAtkOnHeroComposeLv => [null, Hero],
        BuffFuncAddAtkOnRace => [Race],
        BuffFuncTriggerShootEventOnDie => [Skill],
        BuffFuncPlaySkillOnLeave => [Skill, Skill, Skill],
        BuffFuncSelfBombOnMerge => [null, Skill, Skill, Skill],
        BuffFuncPlaySkillOnSomeKilled or BuffFuncPlaySKillOnMeet => [Monster, Skill],
        _ => [],
    };

    /// <summary>
    /// A reward type without an arm here gives null, so its ItemID goes unchecked; a new type that
    /// names a table row needs one.
    /// </summary>
    private static string? ColumnOf(ResDef.BootyItemType item) => item switch
    {
        BOOTY_ITEM_TYPE_BOX => "BoxConfig.BoxID",
        BOOTY_ITEM_TYPE_HERO => Hero,
        BOOTY_ITEM_TYPE_QIPAN => "QiPanConfig.QiPanID",
        BOOTY_ITEM_TYPE_EMOJI => "EmojiConfig.EmojiID",
        BOOTY_ITEM_TYPE_HEADFRAME => "HeadFrameConfig.HeadFrameID",
        BOOTY_ITEM_TYPE_SHENGQI => "ShengQiConfig.ShengQiID",
        _ => null,
    };
}

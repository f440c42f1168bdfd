namespace Vexa.Content;

/// <summary>The folders in which the content build puts data, each followed by a row class's name or an id.</summary>
public static class ResourcePaths
{
    public const string Tables = "Config/ResBin/";
    public const string BattleTables = "Config/ResBin_fp/";
    public const string ServerTables = "Config/Server/";
    public const string SkillDisplays = "SkillDisp/";
}

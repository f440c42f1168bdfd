namespace Vexa.Content;

/// <summary>The folders in which the content build puts data, each followed by a row class's name or an id.</summary>
public static class ResourcePaths
{
    public const string Tables = "Config/ResBin/";
    public const string BattleTables = "Config/ResBin_fp/";

    /// <summary>The tables that only the server reads, which the package that clients download leaves out.</summary>
    public const string ServerTables = "Config/Server/";
    public const string SkillDisplays = "SkillDisp/";

    /// <summary>The folder of a table of the game's own rows: the server's, or the one that clients read too.</summary>
    public static string TablesOf(Type rowType) => rowType.IsDefined(typeof(ResDef.ServerOnlyAttribute), false) ? ServerTables : Tables;
}

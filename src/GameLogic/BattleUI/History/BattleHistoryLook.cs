/*
 * Holds three fixed sets of sprite names and hex colours. BattleHistoryPageItem picks one by
 * battle type and result, and its ShowTitle parses Outline for the title's outline, Top and Bottom
 * for its gradient.
 */
namespace CGame;

/// <summary>The sprites and title colours of a history entry, by its outcome.</summary>
internal sealed record BattleHistoryLook(string Icon, string TitlePlate, string Background, string Outline, string Top, string Bottom)
{
    public static BattleHistoryLook Neutral { get; } =
        new("jl_icon_duizhan", "jl_bk_biaoti_3", "jl_bk_duizhan_putong", "4C5B71", "FFFFFF", "FFFFFF");

    public static BattleHistoryLook Won { get; } =
        new("jl_icon_shengli", "jl_bk_biaoti_1", "jl_bk_duizhan_shengli", "FFFAC1", "BC4C09", "F59B21");

    public static BattleHistoryLook Lost { get; } =
        new("jl_icon_shibai", "jl_bk_biaoti_2", "jl_bk_duizhan_shibai", "B2D2EA", "404A71", "194C7F");
}

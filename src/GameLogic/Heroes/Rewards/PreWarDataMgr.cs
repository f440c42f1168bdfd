namespace CGame;

/// <summary>
/// What the player could still earn when the battle began. The server reports gains before the daily caps and the top score
/// apply, so the result page trims them with this.
/// </summary>
public sealed class PreWarDataMgr : Singleton<PreWarDataMgr>
{
    public int ToddyCumuAddExp { get; private set; }
    public int TodayCumuAddGold { get; private set; }

    /// <summary>The player's best score.</summary>
    public int DivisionScore { get; private set; }

    public int LastCanAddExp { get; private set; }
    public int LastCanAddGold { get; private set; }
    public int LastCanAddScore { get; private set; }

    /// <summary>The battle reported gold, even if the cap left none of it.</summary>
    public bool HasGoldChange { get; private set; }

    /// <summary>The battle reported experience, even if the cap left none of it.</summary>
    public bool HasExpChange { get; private set; }

    public void UpdatePreWarData()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        ToddyCumuAddExp = player.TodayCumuAddExp;
        TodayCumuAddGold = player.TodayCumuAddGold;
        DivisionScore = player.DivisionBestScore;
        HasGoldChange = false;
        HasExpChange = false;
        if (PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(player.Level) is { } level)
        {
            LastCanAddExp = Math.Max(0, (int)level.DailyBattleMaxExp - ToddyCumuAddExp);
            LastCanAddGold = Math.Max(0, (int)level.DailyBattleMaxGold - TodayCumuAddGold);
            LastCanAddScore = Math.Max(0, DivisionConfigMgr.Instance.MaxScore - DivisionScore);
        }
    }

    /// <summary>The part of a gain that fits the allowance, which it uses up.</summary>
    public int CalculateLastExp(int exp)
    {
        HasExpChange |= exp != 0;
        var granted = Math.Min(exp, LastCanAddExp);
        LastCanAddExp -= granted;
        return granted;
    }

    /// <inheritdoc cref="CalculateLastExp"/>
    public int CalculateLastGold(int gold)
    {
        HasGoldChange |= gold != 0;
        var granted = Math.Min(gold, LastCanAddGold);
        LastCanAddGold -= granted;
        return granted;
    }

    /// <inheritdoc cref="CalculateLastExp"/>
    public int CalculateLastScore(int score)
    {
        var granted = Math.Min(score, LastCanAddScore);
        LastCanAddScore -= granted;
        return granted;
    }
}

using ResDef;

namespace CGame;

/// <summary>What a reward row gains or loses of one currency.</summary>
public readonly record struct ClientBattleResultDetailAwardData(CurrencyType AwardType, int AwardVal = 0)
{
    /// <summary>The daily cap swallowed all of it, which the page says in place of a number.</summary>
    public bool IsShowMaxTip { get; init; }

    public string AwardString => IsShowMaxTip ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESULT_DAILY_MAX) : "";
}

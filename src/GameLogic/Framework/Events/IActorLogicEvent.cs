/*
 * Tells game logic which part of the player's record changed; only some events carry the old and
 * new value, the others just signal.
 */
using ResDef;

namespace CGame;

/// <summary>Changes of the signed-in player's record.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface IActorLogicEvent
{
    void OnMainPlayerNameChange();
    void OnMainPlayerLevelChange();
    /// <summary>
    /// Both amounts are unsigned: for a drop from 5 to 3, an unchecked newVal - oldVal wraps to
    /// 4294967294, so compare before subtracting.
    /// </summary>
    void OnMainPlayerGoldChange(uint oldVal, uint newVal);
    void OnMainPlayerDiamondChange(uint oldVal, uint newVal);
    void OnMainPlayerHeroChange();

    /// <summary>Follows the currency's own event, where it has one.</summary>
    void OnMainPlayerCurrencyChange(CurrencyType type, uint oldVal, uint newVal);

    void OnMainPlayerDivisionChange();
    /// <summary>
    /// Signed, so a loss subtracts directly: 10 to 7 gives -3.
    /// </summary>
    void OnMainPlayerDivisionScoreChange(int oldVal, int newVal);
    void OnMainPlayerExpChange(uint oldVal, uint newVal);
    void OnMainPlayerSignDataChange();
    void OnMainPlayerDailyBattleDataChange();
    void OnMainPlayerEmojiDataChange();
    void ShowDivisionScoreEff();
}

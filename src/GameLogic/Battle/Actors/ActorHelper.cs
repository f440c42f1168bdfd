/*
 * Maps an actor to the resource path of its body and a scene object back to its actor, and
 * forwards currency and rename questions to the current player's data. The player is looked up
 * afresh on each call and may be null; the checks then answer false and the confirmation does
 * nothing.
 */
using BattleCore;
using Vexa.Engine;
using CurrencyType = ResDef.CurrencyType;

namespace CGame;

/// <summary>The bodies of actors, and checks on the signed-in player that are safe to make without one.</summary>
public static class ActorHelper
{
    public const string HeroResPath = "Model/HeroModel";
    public const string MonsterResPath = "Model/MonsterModel";
    public const string BossResPath = "Model/BossModel";

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>
    /// The order decides: a hero gets the hero model without a look at IsBoss, and whatever is
    /// neither hero nor boss gets the monster model.
    /// </summary>
    public static string GetActorResPath(GameActor actor) => actor.BindEntity switch
    {
        { ActorType: ActorEntityType.eHero } => HeroResPath,
        { IsBoss: true } => BossResPath,
        _ => MonsterResPath,
    };

    public static GameActor? GetGameActor(SceneObject? go) => go != null ? ActorManager.Instance.GetActor(go) : null;

    public static bool CheckCurrencyEnough(CurrencyType type, uint need, bool showTip = true, Action? onBuySuccess = null) =>
        Player?.CheckCurrencyEnough(type, need, showTip, onBuySuccess) ?? false;

    public static void ShowConfirmUICostDiamond(CurrencyType type, uint amount, Action onConfirm, Action? onClose = null) =>
        Player?.ShowConfirmUICostDiamond(type, amount, onConfirm, onClose);

    /// <summary>Whether the player has a change of name left today.</summary>
    public static bool CheckCanChangeName(bool showTips)
    {
        var limit = ParamConfigMgr.Instance.GetIntParam(ResDef.FuncIdDef.RenameCardDailyUseNum);
        // With a limit of 3, counts 0 to 2 pass. Without a player, null < limit is false, so the
        // change is refused.
        var canChange = Player?.DailyRoleRenameCount < limit;
        if (!canChange && showTips)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_CHANGE_NAME_NUM_LIMIT, limit);
        }

        return canChange;
    }
}

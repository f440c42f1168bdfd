using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>What the windows of a battle have in common.</summary>
internal static class BattleHud
{
    private const float NotchHeight = 50;
    private const float HolderOutlineWidth = 3;

    private static ButtonTipTitleConfirmUIParam? s_leaveQuestion;

    public static BattleType Type => BattleSys.Instance.BattleType;

    /// <summary>A duel or an arena battle: its rounds count down to a rolled boss.</summary>
    public static bool IsDuel => Type is BattleType.PvpType or BattleType.RandJJCType;

    /// <summary>A battle with nobody on the other side.</summary>
    public static bool IsSolo => Type is BattleType.AdventureType or BattleType.WorldBossType;

    /// <summary>The whole battle's seconds left, which end at 0.</summary>
    public static float TimeLeft => Math.Max(0, BattleCoreSys.Instance.GetBattleMaxTime() - BattleCoreSys.Instance.GetBattleTime());

    public static string FormatTime(float seconds) => TimeUtil.GetFormatTime(Math.Max(0, seconds), FormatTimeType.MinSecType, " : ");

    /// <summary>Gives up the running battle, which the server's answer then ends. It may have ended while the player was asked.</summary>
    public static void RequestLeave()
    {
        if (!BattleSys.Instance.IsFinBattle)
        {
            BattleNetMgr.Instance.RequestLeaveBattle(BattleType.PvpType, 0);
        }
    }

    /// <summary>Asks before something that ends the battle. Only a dialog with a title has a close button.</summary>
    public static void AskToLeave(TextDefine content, TextDefine? title, Action onConfirm)
    {
        var dialog = BattleDialogs.Question(content, null, onConfirm);
        dialog.m_title = title is { } id ? TextConfigMgr.Instance.GetText(id) : "";
        dialog.m_showCloseButton = title != null;
        dialog.m_pivotType = TextPivotType.Left;
        dialog.m_isDestructive = true;
        s_leaveQuestion = dialog;
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }

    /// <summary>A question of <see cref="AskToLeave"/> is on the screen.</summary>
    public static bool IsAskingToLeave =>
        s_leaveQuestion != null && UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>() is { } dialog && dialog.Param == s_leaveQuestion;

    /// <summary>
    /// Closes what the battle asked and the player left unanswered, and the refusals that it still shows or has queued.
    /// Once the battle has ended such a question or refusal means nothing, and left open it would wait under the result
    /// page and come back on the home page.
    /// </summary>
    public static void WithdrawQuestions()
    {
        UISys.Mgr.GetWindow<TipUI>()?.DropTipsAtTop();
        if (IsAskingToLeave)
        {
            UISys.Mgr.CloseWindow<ButtonTipTitleConfirmUI>();
        }

        s_leaveQuestion = null;
        LoginSys.Instance.WithdrawBattleQuitQuestion();
    }

    public static void AvoidNotch(SceneObject filler, RectTransform container)
    {
        filler.SetActive(ZukPlatform.IsNotchScreen());
        container.OffsetMax = new Vector2(0, ZukPlatform.IsNotchScreen() ? -NotchHeight : 0);
    }

    /// <summary>Shows a player's name and division. A month card makes the name shine, with the given outline.</summary>
    public static void ShowPlayer(CSRoleBaseShowData card, Text name, Image division, Color holderOutline)
    {
        var monthCard = YueKaDataMgr.Instance;
        var isHolder = card.IsBuyYueKa == 1;
        name.Content = card.RoleName;
        name.Gradient = isHolder ? new GradientColor(monthCard.GetYueKaNameTopColor(), monthCard.GetYueKaNameBottomColor()) : null;
        name.OutlineWidth = isHolder ? HolderOutlineWidth : 0;
        name.OutlineColor = holderOutline;
        UICommonCfg.SetSprite(division, DivisionConfigMgr.Instance.GetDivisionIcon(card.DivisionID));
    }

    /// <summary>An unknown monster leaves the pictures as they are.</summary>
    public static void ShowMonster(uint monsterId, params ReadOnlySpan<Image> heads)
    {
        if (MonsterConfigMgr.Instance.GetMonsterCfg(monsterId) is { } monster)
        {
            foreach (var head in heads)
            {
                UICommonCfg.SetSprite(head, monster.Icon);
            }
        }
    }

    /// <summary>Plays an effect under a node in place of the one before it.</summary>
    public static void ReplaceEffect(ref SceneObject? effect, CommonEffectID id, Transform parent)
    {
        UIEffectHelper.Instance.DestroyGoUiEffect(effect);
        effect = UIEffectHelper.Instance.CreateUIEffectGoById(id, parent);
    }

    /// <summary>Lets a node swell and spring back, to show that it has changed.</summary>
    public static void Punch(Transform node, float scale = 1.2f)
    {
        const float Seconds = 0.25f;
        Tween.CancelAll(node.SceneObject);
        node.LocalScale = new Vector3(scale);
        Tween.Scale(node, Vector3.One, Seconds).WithEase(Ease.OutBack).Unscaled();
    }

    /// <summary>Shows an SP price, in red while the player can't pay it.</summary>
    public static void ShowPrice(Text label, int price, int sp)
    {
        label.Content = $"{price}";
        label.Color = sp >= price ? Color.White : Color.FromBytes(255, 122, 112, 255);
    }

    public static void StopTimer(ref GameTimer? timer)
    {
        GameTimerMgr.Instance.DestroyTimer(timer);
        timer = null;
    }
}

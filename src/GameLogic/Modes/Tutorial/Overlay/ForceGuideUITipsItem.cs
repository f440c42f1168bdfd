using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The guide's speech bubble, whose layout fits it to the words by the end of the frame.</summary>
public sealed class ForceGuideUITipsItem : UIWindowWidget
{
    /// <summary>
    /// In battle the owl and its bubble stand in the strip above the upper board, clear of both boards: smaller, with its
    /// words at the smallest size that reads well, and so wide that they take two lines, which is all the strip holds. The
    /// owl is smaller still, to keep its hat on the screen as it bobs. The hint to tap keeps its size, to stay readable, and
    /// stands on two lines in the corner to the bubble's right, above the track's end, where the strip has room for it.
    /// </summary>
    private const float BattleScale = 0.72f;
    private const float BattleWidening = 150;
    private static readonly Vector3 s_battleShift = new(-10, 8, 0);
    private const float BattleOwlScale = 0.92f;
    private const float BattleOwlDrop = 4;
    private static readonly Vector2 s_battleHintSize = new(80, 56);
    private const float BattleHintGap = 4;

    [Child("m_rectTextBkg")] private readonly RectTransform m_rectTextBkg = null!;
    [Child("m_rectTextBkg/m_textTips")] private readonly Text m_textTips = null!;
    [Child] private readonly SceneObject m_goContinue = null!;
    [Child("Portrait")] private readonly Transform m_tfOwl = null!;

    private Vector2 m_usualSize;
    private Vector2 m_usualPlace;
    private Vector3 m_usualOwlPlace;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Place, Vector2 Size) m_usualHint;

    public void SetText(string text) => m_textTips.Content = text;

    /// <summary>Takes the battle's look, or the usual one.</summary>
    public void SetBattleLook(bool inBattle)
    {
        transform.LocalScale = Vector3.One * (inBattle ? BattleScale : 1);
        transform.LocalPosition = inBattle ? s_battleShift : Vector3.Zero;
        m_rectTextBkg.Size = m_usualSize with { X = m_usualSize.X + (inBattle ? BattleWidening : 0) };
        m_rectTextBkg.AnchoredPosition = m_usualPlace with { X = m_usualPlace.X + (inBattle ? BattleWidening / 2 : 0) };
        m_tfOwl.LocalPosition = m_usualOwlPlace with { Y = m_usualOwlPlace.Y - (inBattle ? BattleOwlDrop : 0) };
        m_tfOwl.LocalScale = Vector3.One * (inBattle ? BattleOwlScale : 1);

        var hint = (RectTransform)m_goContinue.Transform;
        hint.LocalScale = Vector3.One / (inBattle ? BattleScale : 1);
        if (inBattle)
        {
            (hint.AnchorMin, hint.AnchorMax, hint.Pivot) = (Vector2.One, Vector2.One, Vector2.UnitY);
            (hint.AnchoredPosition, hint.Size) = (new Vector2(BattleHintGap / BattleScale, 0), s_battleHintSize);
        }
        else
        {
            (hint.AnchorMin, hint.AnchorMax, hint.Pivot) = (m_usualHint.AnchorMin, m_usualHint.AnchorMax, m_usualHint.Pivot);
            (hint.AnchoredPosition, hint.Size) = (m_usualHint.Place, m_usualHint.Size);
        }
    }

    protected override void BindMemberProperty()
    {
        (m_usualSize, m_usualPlace, m_usualOwlPlace) = (m_rectTextBkg.Size, m_rectTextBkg.AnchoredPosition, m_tfOwl.LocalPosition);
        var hint = (RectTransform)m_goContinue.Transform;
        m_usualHint = (hint.AnchorMin, hint.AnchorMax, hint.Pivot, hint.AnchoredPosition, hint.Size);
    }

    /// <summary>Tells the player that a tap anywhere goes on.</summary>
    public void ShowContinueHint(bool visible) => m_goContinue.SetActive(visible);
}

using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The guide's speech bubble, whose layout fits it to the words by the end of the frame.</summary>
public sealed class ForceGuideUITipsItem : UIWindowWidget
{
    /// <summary>
    /// In battle the owl and its bubble stand in the strip above the upper board, clear of both boards: smaller, and so
    /// wide that the words take two lines. The owl comes down a little, to keep its hat on the screen, and the hint to tap
    /// keeps its size, to stay readable.
    /// </summary>
    private const float BattleScale = 0.8f;
    private const float BattleWidening = 100;
    private const float BattleOwlDrop = 10;

    [Child("m_rectTextBkg")] private readonly RectTransform m_rectTextBkg = null!;
    [Child("m_rectTextBkg/m_textTips")] private readonly Text m_textTips = null!;
    [Child] private readonly SceneObject m_goContinue = null!;
    [Child("Portrait")] private readonly Transform m_tfOwl = null!;

    private Vector2 m_usualSize;
    private Vector2 m_usualPlace;
    private Vector3 m_usualOwlPlace;

    public void SetText(string text) => m_textTips.Content = text;

    /// <summary>Takes the battle's look, or the usual one.</summary>
    public void SetBattleLook(bool inBattle)
    {
        transform.LocalScale = Vector3.One * (inBattle ? BattleScale : 1);
        m_rectTextBkg.Size = m_usualSize with { X = m_usualSize.X + (inBattle ? BattleWidening : 0) };
        m_rectTextBkg.AnchoredPosition = m_usualPlace with { X = m_usualPlace.X + (inBattle ? BattleWidening / 2 : 0) };
        m_goContinue.Transform.LocalScale = Vector3.One / (inBattle ? BattleScale : 1);
        m_tfOwl.LocalPosition = m_usualOwlPlace with { Y = m_usualOwlPlace.Y - (inBattle ? BattleOwlDrop : 0) };
    }

    protected override void BindMemberProperty() =>
        (m_usualSize, m_usualPlace, m_usualOwlPlace) = (m_rectTextBkg.Size, m_rectTextBkg.AnchoredPosition, m_tfOwl.LocalPosition);

    /// <summary>Tells the player that a tap anywhere goes on.</summary>
    public void ShowContinueHint(bool visible) => m_goContinue.SetActive(visible);
}

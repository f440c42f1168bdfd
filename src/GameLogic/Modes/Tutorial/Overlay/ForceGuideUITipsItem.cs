using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The guide's speech bubble, whose layout fits it to the words by the end of the frame.</summary>
public sealed class ForceGuideUITipsItem : UIWindowWidget
{
    [Child("m_rectTextBkg/m_textTips")] private readonly Text m_textTips = null!;
    [Child] private readonly SceneObject m_goContinue = null!;

    public void SetText(string text) => m_textTips.Content = text;

    /// <summary>Tells the player that a tap anywhere goes on.</summary>
    public void ShowContinueHint(bool visible) => m_goContinue.SetActive(visible);
}

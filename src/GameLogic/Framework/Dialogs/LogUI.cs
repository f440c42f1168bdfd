using Vexa.Engine.UI;

namespace CGame;

/// <summary>Shows a message to a developer.</summary>
public sealed class LogUI : UIWindow
{
    [Child] private readonly Text m_textLog = null!;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(string text) => m_textLog.Content = text;
}

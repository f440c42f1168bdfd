namespace CGame;

/// <summary>Frames a notice that is a web page.</summary>
public sealed class GameNotifyUI : WebPageWindow
{
    [OnClick("m_btnKnow")]
    private void OnKnow() => Close();
}

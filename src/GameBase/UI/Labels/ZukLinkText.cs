using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>A label that is one link as a whole.</summary>
public sealed class ZukLinkText : Text, IPointerClickHandler
{
    private IZukLinkParam? m_param;

    public void SetLinkInfo(string text, IZukLinkParam? param)
    {
        Content = text;
        m_param = param;
    }

    public void OnPointerClick(PointerEvent pointer) => m_param?.LinkOnClick();
}

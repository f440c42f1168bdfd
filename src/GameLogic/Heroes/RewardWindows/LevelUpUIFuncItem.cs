using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A function that a coming level opens: its icon over its name.</summary>
public sealed class LevelUpUIFuncItem : UIWindowWidget
{
    [Child] private readonly Image m_imgFunc = null!;
    [Child] private readonly Text m_textFunc = null!;

    public void Init(FuncOpenConfig function)
    {
        UICommonCfg.SetSprite(m_imgFunc, function.FuncIcon);
        m_textFunc.Content = function.FuncName;
    }
}

using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Blocks the pointer while something is awaited, and shows a spinner if that takes long.</summary>
public sealed class WaitingUI : UIWindow
{
    /// <summary>The key of the wait for a relay battle, the only one that never ends by itself.</summary>
    public const uint RelayBattleKey = 1000007;

    private const float WaitShowElemTime = 1;
    private const float MaxWaitTime = 10;

    [Child] private readonly SceneObject m_goContain = null!;
    [Child] private readonly Transform m_tfEffectNode = null!;
    [Child] private readonly Text m_textTip = null!;

    private string m_defaultTip = "";
    private float m_uiLastShowTime;

    /// <summary>The key of the latest wait, which alone can end the overlay.</summary>
    public uint FuncID { get; private set; }

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsSpecUI() => true;

    public override bool IsFixedUI() => true;

    public void ShowWaitUI(uint funcID, string? tip)
    {
        FuncID = funcID;
        m_textTip.Content = string.IsNullOrEmpty(tip) ? m_defaultTip : tip;
    }

    protected override void OnCreate()
    {
        m_defaultTip = m_textTip.Content;
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffWaiting, m_tfEffectNode);
        m_goContain.SetActive(false);
    }

    protected override void OnVisible() => m_uiLastShowTime = GameTime.unscaledTime;

    protected override void OnUpdate()
    {
        var waited = GameTime.unscaledTime - m_uiLastShowTime;
        if (waited > WaitShowElemTime)
        {
            m_goContain.SetActive(true);
        }

        if (waited > MaxWaitTime && FuncID != RelayBattleKey)
        {
            Close();
        }
    }
}

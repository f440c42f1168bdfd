using Vexa.Engine;

namespace CGame;

/// <summary>The losses of a run: a row of empty marks, and over it a row of as many filled marks as there are losses.</summary>
public sealed class JJCActivityFailNumNode : UIWindowWidget
{
    [Child] private readonly Transform m_tfEmpty = null!;
    [Child("m_tfEmpty/m_imgEmpty")] private readonly SceneObject m_imgEmpty = null!;
    [Child] private readonly Transform m_tfFilled = null!;
    [Child("m_tfFilled/m_imgFilled")] private readonly SceneObject m_imgFilled = null!;

    private readonly List<FailNumItem> m_empty = [];
    private readonly List<FailNumItem> m_filled = [];

    protected override void OnCreate()
    {
        m_imgEmpty.SetActive(false);
        m_imgFilled.SetActive(false);
    }

    public void SetNum(int curNum, int maxNum)
    {
        maxNum = Math.Max(maxNum, 0);
        AdjustIconNum(m_empty, maxNum, m_tfEmpty, m_imgEmpty);
        AdjustIconNum(m_filled, Math.Clamp(curNum, 0, maxNum), m_tfFilled, m_imgFilled);
    }

    /// <summary>One mark.</summary>
    public sealed class FailNumItem : UIWindowWidget;
}

namespace CGame;

/// <summary>A cell of the detail window, which stands out when its attribute can grow.</summary>
public sealed class HeroDetailUIAttrItem : UIWindowWidget
{
    [Child("m_tfNormal")] private readonly HeroDetailAttrItem m_normalAttrItem = null!;
    [Child("m_tfCanUp")] private readonly HeroDetailAttrItem m_canUpAttrItem = null!;

    public void UpdateItem(HeroAttrLine line)
    {
        var grows = line.Increase != null;
        m_normalAttrItem.Show(!grows);
        m_canUpAttrItem.Show(grows);
        (grows ? m_canUpAttrItem : m_normalAttrItem).UpdateAttrItem(line);
    }
}

namespace CGame;

/// <summary>The hero's card in the detail and level-up windows.</summary>
public sealed class HeroDetailUIIconItem : HeroCardFace
{
    [Child("m_tfEffectParent")] private readonly EffectSlot m_effect = null!;

    public override void UpdateItem(HeroDataEntry entry, bool bBigItem)
    {
        base.UpdateItem(entry, bBigItem);
        m_effect.Switch(CommonEffectID.EffHeroLvUp, entry.CanUpLv);
    }
}

namespace Vexa.Engine;

/// <summary>The one number that fades an object: its group's alpha if it has one, else that of its colour.</summary>
internal readonly struct Opacity(SceneObject target)
{
    private readonly IFaded? m_group = target.GetComponent<IFaded>();
    private readonly IColored? m_colored = target.GetComponent<IColored>();

    public float Get() => m_group?.Alpha ?? m_colored?.Color.A ?? 1;

    public void Set(float alpha)
    {
        if (m_group is not null)
        {
            m_group.Alpha = alpha;
        }
        else
        {
            m_colored?.Color = m_colored.Color.WithAlpha(alpha);
        }
    }
}

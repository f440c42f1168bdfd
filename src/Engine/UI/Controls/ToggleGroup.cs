namespace Vexa.Engine.UI;

/// <summary>Keeps at most one of its toggles on. The one that turns off reports before the one that turns on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> m_toggles = [];

    /// <summary>Whether clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> Toggles => m_toggles.Where(toggle => toggle != null && toggle.Group == this);

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? Selected => Toggles.FirstOrDefault(toggle => toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle))
        {
            m_toggles.RemoveAll(other => other == null);
            m_toggles.Add(toggle);
        }
    }
}

/*
 * Switches groups of scene objects by the level that EngineLodMgr holds. ApplyLevel runs on Awake
 * and remembers the level it used; OnEnable compares that with the current one and applies again
 * only after a change.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Shows its medium-detail objects above the lowest level of detail. The high-detail ones show only on request.</summary>
public sealed class LodBehaviour : Behaviour
{
    private EngineLodLevel m_currLodLevel;

    public SceneObject?[] MediemObjects { get; set; } = [];

    public SceneObject?[] HighObjects { get; set; } = [];

    public static EngineLodLevel GetLodlevel() => EngineLodMgr.Instance.LodLevel;

    public void ShowMediemObjects(bool show) => Array.ForEach(MediemObjects, go => DEngineUtil.SetSceneObjectActive(go, show));

    public void ShowHighObjects(bool show) => Array.ForEach(HighObjects, go => DEngineUtil.SetSceneObjectActive(go, show));

    protected override void Awake() => ApplyLevel();

    protected override void OnEnable()
    {
        // Applying also hides the high-detail objects, so an unchanged level is skipped to keep
        // those that ShowHighObjects turned on.
        if (m_currLodLevel != GetLodlevel())
        {
            ApplyLevel();
        }
    }

    private void ApplyLevel()
    {
        m_currLodLevel = GetLodlevel();
        ShowMediemObjects(m_currLodLevel > EngineLodLevel.LowLevel);
        ShowHighObjects(false);
    }
}

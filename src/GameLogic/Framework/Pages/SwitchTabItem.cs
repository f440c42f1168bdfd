using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A tab with a selected look, an unselected look and a red dot, each of which the template may leave out.</summary>
public class SwitchTabItem : UIEventItem<SwitchTabItem>
{
    [Child("SelectNode")] private readonly SceneObject? m_selectNode = null;
    [Child("NoSelectNode")] private readonly SceneObject? m_noSelectNode = null;
    [Child("SelectNode/SelectText")] private readonly Text? m_selectText = null;
    [Child("NoSelectNode/NoSelectText")] private readonly Text? m_noSelectText = null;
    [Child] private readonly SceneObject? m_goRedNote = null;

    public bool IsSelect { get; private set; }

    public void UpdateTabName(string tabName)
    {
        SetCaption(m_selectText, tabName);
        SetCaption(m_noSelectText, tabName);
    }

    public void SetRedNote(bool show) => m_goRedNote?.SetActive(show);

    public void CreateDefaultRedNote()
    {
        if (m_goRedNote != null)
        {
            UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffectRedPoint, m_goRedNote.Transform);
        }
    }

    public virtual void SetState(bool select)
    {
        IsSelect = select;
        m_selectNode?.SetActive(select);
        m_noSelectNode?.SetActive(!select);
    }

    /// <summary>For tabs that show more than a caption.</summary>
    public virtual void SetOther(object? obj) { }

    protected override void BindMemberProperty() => CreateDefaultRedNote();

    private static void SetCaption(Text? label, string caption)
    {
        label?.Content = caption;

        // A label that shrinks its text to fit keeps the room that the template gave it.
        if (label is { BestFit: false })
        {
            label.RectTransform.Width = label.PreferredWidth;
        }
    }
}

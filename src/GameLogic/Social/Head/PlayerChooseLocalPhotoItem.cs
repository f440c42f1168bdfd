/*
 * Shows one picture with a readable name and reports a click to the callback given to SetPhoto. It
 * does not mark itself: the owner calls SetSelect, and so decides which pictures are selected. A
 * click on a selected picture is ignored.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One picture of the desktop's photo picker.</summary>
public sealed class PlayerChooseLocalPhotoItem : UIEventItem<PlayerChooseLocalPhotoItem>
{
    [Child] private readonly Image m_imgPhoto = null!;
    [Child] private readonly SceneObject m_goSelect = null!;
    [Child] private readonly Text m_textName = null!;

    private uint m_index;
    private byte[] m_imgData = [];
    private string m_photoName = "";
    private Action<PlayerChooseLocalPhotoItem>? m_onSelect;

    public bool IsSelected { get; private set; }

    public string PhotoPath { get; private set; } = "";

    public uint Index => m_index;

    /// <summary>
    /// Length of the bytes passed to SetPhoto, 0 before that.
    /// </summary>
    public int Size => m_imgData.Length;

    public void SetPhoto(Texture picture, uint index, byte[] bytes, string name, string path, Action<PlayerChooseLocalPhotoItem> onSelect)
    {
        m_imgPhoto.Sprite = new Sprite(picture);
        (m_index, m_imgData, m_photoName, PhotoPath, m_onSelect) = (index, bytes, name, path, onSelect);
        // For example, "photo_my_cat.png" is shown as "my cat"; PhotoPath keeps the path
        // unchanged.
        m_textName.Content = Path.GetFileNameWithoutExtension(m_photoName).Replace("photo_", "", StringComparison.Ordinal).Replace('_', ' ');
        // A cell that is filled again starts unselected.
        SetSelect(false);
    }

    public void SetSelect(bool isSelected)
    {
        IsSelected = isSelected;
        m_goSelect.SetActive(isSelected);
    }

    protected override void BindMemberProperty() => BindClickEvent(_ =>
    {
        if (!IsSelected)
        {
            m_onSelect?.Invoke(this);
        }
    });
}

using System.Numerics;
using System.Text.RegularExpressions;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A player's head or photo in its frame, as every screen shows it.</summary>
public sealed partial class PlayerHeadItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child("m_imgbiankuang")] private readonly Image m_imgFrame = null!;
    [Child] private readonly Image m_imgSex = null!;
    [Child] private readonly SceneObject m_btnClickIcon = null!;

    private Action? m_clickAction;
    private bool m_isCanClick = true;
    private bool m_showsSex = true;
    private bool m_hasSex;

    /// <summary>Counts the heads shown, so that a photo which arrives late can tell that it is no longer wanted.</summary>
    private int m_headSerial;

    /// <summary>The upload service names a photo by its digest.</summary>
    [GeneratedRegex(@"\A/[0-9a-fA-F]{6,64}(\.[a-zA-Z0-9]{1,5})?\z")]
    private static partial Regex PhotoName { get; }

    /// <summary>A photo's file name, after a slash.</summary>
    public static string GetUrl(string imgUrl) => "/" + imgUrl[(imgUrl.LastIndexOf('/') + 1)..];

    public void SetSelfValue()
    {
        if (DataCenterSys.Instance.CurPlayerData is { } player)
        {
            SetValue(player);
        }
    }

    public void SetValue(RoleProfile player)
    {
        var head = player.HeadInfo;
        ShowPlayer(head.HeadID, head.IsCustom ? head.IconUrl : null, head.HeadFrameiD, player.BodyType);
    }

    public void SetValue(ChatBaseData card) =>
        ShowPlayer(card.HeadID, card.IsCustom ? card.IconUrl ?? "" : null, card.HeadFrameiD, card.bodyType);

    public void SetValue(CSRoleBaseShowData card) => SetValue(new ChatBaseData(card));

    public void SetValue(ContactsData contact) => ShowPlayer(
        ResBinUtil.Make64Key(contact.head, contact.HeadSex),
        contact.head == 0 ? contact.HeadURL : null,
        contact.HeadFrame,
        contact.BodyType);

    /// <summary>Shows a photo, named as by <see cref="GetUrl"/>. The default head stands in until it arrives.</summary>
    public void SetValue(string path) => ShowPhoto(path, RoleBodyType.ROLE_BODY_NONE);

    public void SetHeadImg(PlayerHeadItemParam? entry)
    {
        if (entry?.m_photoEntry is { } photo)
        {
            SetValue(GetUrl(photo.URL));
        }
        else if (entry?.m_headConfig is { } row)
        {
            ShowHead(row);
        }
    }

    public void SetFrame(int frameId)
    {
        var frames = HeadConfigMgr.Instance.DicHeadFrameCfg.Data;
        ShowFrame(frames.GetValueOrDefault(frameId) ?? frames.GetValueOrDefault(HeadConfigMgr.DefaultFrameId));
    }

    public void SetFrame(PlayerHeadItemParam? entry) => ShowFrame(entry?.m_headFrameConfig);

    public void SetSex(RoleBodyType type)
    {
        var icon = UICommonCfg.GetSexIcon(type);
        m_hasSex = icon != "";
        UICommonCfg.SetSprite(m_imgSex, icon);
        ActiveSex(m_showsSex);
    }

    public void ActiveSex(bool active)
    {
        m_showsSex = active;
        m_imgSex.SetActive(m_showsSex && m_hasSex);
    }

    /// <summary>Without an action the head is no button.</summary>
    public void BinkAction(Action? action)
    {
        m_clickAction = action;
        m_btnClickIcon.SetActive(action != null);
    }

    public void SetIconBtnCanClick(bool canClick) => m_isCanClick = canClick;

    public void SetScale(float scale) => transform.LocalScale = new Vector3(scale);

    public void SetIconActive(bool isActive) => m_imgIcon.SetActive(isActive);

    /// <summary>Gives up on a photo that is still loading.</summary>
    public void Clear() => m_headSerial++;

    private static HeadConfig? DefaultHead(RoleBodyType bodyType) =>
        FindHead(ResBinUtil.Make64Key(HeadConfigMgr.DefaultHeadId, (uint)bodyType))
        ?? FindHead(ResBinUtil.Make64Key(HeadConfigMgr.DefaultHeadId, (uint)RoleBodyType.ROLE_BODY_NONE));

    // Another player may wear a head that this version doesn't know, which is no error.
    private static HeadConfig? FindHead(ulong key) => HeadConfigMgr.Instance.DicHeadCfg.Data.GetValueOrDefault(key);

    private void ShowPlayer(ulong headKey, string? photoUrl, int frameId, RoleBodyType bodyType)
    {
        if (photoUrl == null)
        {
            ShowHead(FindHead(headKey) ?? DefaultHead(bodyType));
        }
        else
        {
            ShowPhoto(GetUrl(photoUrl), bodyType);
        }

        SetFrame(frameId);
        SetSex(bodyType);
    }

    private void ShowHead(HeadConfig? row)
    {
        Clear();
        UICommonCfg.SetSprite(m_imgIcon, row?.Icon);
    }

    private void ShowFrame(HeadFrameConfig? row) => UICommonCfg.SetSprite(m_imgFrame, row?.Icon);

    private void ShowPhoto(string path, RoleBodyType bodyType)
    {
        ShowHead(DefaultHead(bodyType));

        // The name comes from another player and becomes part of an address.
        if (!PhotoName.IsMatch(path))
        {
            return;
        }

        var serial = m_headSerial;
        ImageLoaderMgr.Instance.AddImagePath(path, photo =>
        {
            if (!IsDestroyed && serial == m_headSerial)
            {
                m_imgIcon.Sprite = photo;
            }
        });
    }

    [OnClick("m_btnClickIcon")]
    private void OnClickIcon()
    {
        if (m_isCanClick)
        {
            m_clickAction?.Invoke();
        }
    }
}

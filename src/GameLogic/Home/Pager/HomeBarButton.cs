using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A button of the home window's bottom bar. It is raised while its page is in front, and grey while locked.</summary>
public sealed class HomeBarButton : UIEventItem<HomeBarButton>
{
    private const float MoveTime = 0.2f;
    private const float RaisedY = -54;
    private const float RestY = -64;
    private const float RestScale = 0.88f;
    private const float RestAlpha = 0.8f;

    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Image m_imgLock = null!;

    /// <summary>The function that must be open for the button to be unlocked.</summary>
    public FuncType Function { get; set; }

    public void RefreshLock()
    {
        var isLocked = !FuncOpenMgr.Instance.CheckFuncOpen(Function);
        m_imgIcon.Grey = isLocked;
        m_imgLock.SetActive(isLocked);
    }

    public void SetInFront(bool isInFront, Action? onSettled = null)
    {
        Tween.CancelAll(sceneObject);
        Tween.CancelAll(m_imgIcon.SceneObject);
        Tween.MoveLocalY(transform, isInFront ? RaisedY : RestY, MoveTime);
        Tween.Scale(m_imgIcon.Transform, new Vector3(isInFront ? 1 : RestScale), MoveTime).OnComplete(() => onSettled?.Invoke());
        m_imgIcon.Alpha = isInFront ? 1 : RestAlpha;
        m_textName.SetActive(isInFront);
    }
}

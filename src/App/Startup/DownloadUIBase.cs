using System.Collections;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>A scene that watches a large download: a bar, a message and one control button.</summary>
public abstract class DownloadUIBase : Behaviour
{
    private Action? m_ctrlBtnOnClick;
    private Routine? m_statusRoutine;

    public Text m_title { get; set; } = null!;

    public Slider m_process { get; set; } = null!;

    public ReleaseConfirmBehaviour m_confirmUI { get; set; } = null!;

    public Button m_btn { get; set; } = null!;

    public Text m_btnText { get; set; } = null!;

    protected static StartupTextConfigMgr Texts => StartupTextConfigMgr.Instance;

    protected override void Awake() => m_btn.OnClick.AddListener(OnCtrlBtnClick);

    protected override void Start() => ReleasePictures.Show(Transform);

    /// <summary>Shows how the download stands now. False ends the checks until they are started again.</summary>
    protected abstract bool ShowStatus();

    protected void StartShowStatus()
    {
        StopRoutine(m_statusRoutine);
        m_statusRoutine = StartRoutine(CheckEachFrame());
    }

    protected void ShowCtrlBtn(int labelTextId, Action onBtnClick)
    {
        m_btnText.Content = Texts.GetText(labelTextId);
        m_ctrlBtnOnClick = onBtnClick;
        m_btn.SceneObject.SetActive(true);
    }

    /// <summary>An empty text hides the message.</summary>
    protected void ShowText(string text, Action? confirmAction = null)
    {
        if (text == "")
        {
            m_confirmUI.SceneObject.SetActive(false);
        }
        else
        {
            m_confirmUI.ShowConfirm(text, showCancel: false, confirmAction, null);
        }
    }

    /// <summary>Shows the bar, and gives the share that is done.</summary>
    protected float ShowBar(long done, long total)
    {
        m_process.SceneObject.SetActive(true);
        return m_process.Value = total > 0 ? done / (float)total : 0;
    }

    private void OnCtrlBtnClick() => m_ctrlBtnOnClick?.Invoke();

    private IEnumerator CheckEachFrame()
    {
        yield return null;
        do
        {
            yield return null;
        }
        while (ShowStatus());
    }
}

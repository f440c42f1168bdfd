using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The desktop's stand-in for a publisher's binding screen: a number, a code from the mailbox, and the binding.</summary>
public sealed class PhoneBindScreen : Behaviour
{
    public InputField Number { get; set; } = null!;

    public InputField Code { get; set; } = null!;

    public Button SendCode { get; set; } = null!;

    public Button Bind { get; set; } = null!;

    public Button Close { get; set; } = null!;

    public Text Status { get; set; } = null!;

    internal DesktopPhoneBinding? Binding { get; set; }

    protected override void Awake()
    {
        Number.ContentType = InputContentType.Digits;
        Code.ContentType = InputContentType.Digits;
        SendCode.OnClick.AddListener(() => Binding?.SendCode(this, Number.Text));
        Bind.OnClick.AddListener(() => Binding?.Bind(this, Number.Text, Code.Text));
        Close.OnClick.AddListener(() => Destroy(SceneObject));
    }
}

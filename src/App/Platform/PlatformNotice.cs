using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>A message from the desktop's side, which stays until it is dismissed.</summary>
public sealed class PlatformNotice : Behaviour
{
    public Text Message { get; set; } = null!;

    public Button Dismiss { get; set; } = null!;

    public static void Open(string message) => PlatformScreens.Open<PlatformNotice>()?.Message.Content = message;

    protected override void Awake() => Dismiss.OnClick.AddListener(() => Destroy(SceneObject));
}

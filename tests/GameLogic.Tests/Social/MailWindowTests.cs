/*
 * Opens the mail window, delivers two mails and checks whether the claim-all button can be
 * pressed; only an attachment not yet claimed enables it.
 */
using CGame;
using net;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

public sealed class MailWindowTests : GameTest
{
    [Theory]
    [InlineData(0, 0, false)]   // read, with nothing attached
    [InlineData(1, 1, false)]   // its attachment already claimed
    [InlineData(1, 0, true)]
    public void Claim_all_is_grey_and_takes_no_press_unless_a_mail_holds_something_to_claim(byte attach, byte claimed, bool canClaim)
    {
        UISys.Mgr.ShowWindow<MailUI>();
        Run(0.2);
        // The mails come after the window is open, so the button has to follow the new list.
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSMailQueryListRes
        {
            MailCount = 2,
            MailListData = [new() { MailID = 1, SendTime = 1 }, new() { MailID = 2, SendTime = 2, HaveAttach = attach, AttachFetched = claimed }],
        }));
        Run(0.2);

        var button = UISys.Mgr.GetWindow<MailUI>()!.FindChild("m_btnReceiveAll")!.SceneObject;
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal((canClaim, !canClaim), (button.GetComponent<Button>()!.Interactable, button.GetComponent<Image>()!.Grey));
        // No server is connected here, so only errors saying so are accepted.
        Assert.All(TakeErrors(), error => Assert.Contains("not connected", error, StringComparison.Ordinal));
    }
}

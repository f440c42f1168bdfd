/*
 * Asks the server which phone number is bound to the player and, when needed, opens a form whose
 * buttons call back into this object, first to have a code sent and then to bind. Requests run as
 * routines and carry the login key as a bearer header. SDKCallback.OnBindPhoneNumAction hears the
 * number either straight from the question or after a successful bind.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Binds a phone number as a publisher would, against the game's own server, which mails the code to the player. The
/// game hears the bound number through the same callback as from a publisher.
/// </summary>
internal sealed class DesktopPhoneBinding(Uri server, Func<string> loginKey)
{
    /// <summary>
    /// Kept here because a reopened form is a new instance, which is then filled with the number
    /// last sent.
    /// </summary>
    private string m_lastNumber = "";

    /// <summary>Answers the game's question for the bound number, first showing the binding screen where asked.</summary>
    public void Ask(bool showScreen, bool isReBind) => Routine.Start(AskRoutine(showScreen, isReBind));

    public void SendCode(PhoneBindScreen screen, string number) => Routine.Start(Post(screen, "/code", number, null));

    public void Bind(PhoneBindScreen screen, string number, string code) => Routine.Start(Post(screen, "/bind", number, code));

    /// <summary>
    /// Built on each read, so a request carries the login key as it is at that moment.
    /// </summary>
    private Dictionary<string, string> Credentials => new() { ["Authorization"] = "Bearer " + loginKey() };

    private IEnumerator AskRoutine(bool showScreen, bool isReBind)
    {
        using var query = WebRequest.Get(new Uri(server, ServerRoutes.Phone).AbsoluteUri, Credentials);
        yield return query;
        var number = HttpAnswer.Read(query) is { } answer ? AssetBundleUtil.ReadJsonKey<string>(answer, "phone") ?? "" : "";
        // A failed query reads as "", the same as no number. The screen is opened last, only if
        // asked for and if no number is known or a rebind is wanted; should it fail to open, the
        // callback still goes out.
        if (!showScreen || (number.Length > 0 && !isReBind) || PlatformScreens.Open<PhoneBindScreen>() is not { } screen)
        {
            SDKCallback.OnBindPhoneNumAction(number);
            yield break;
        }

        screen.Binding = this;
        screen.Number.Text = m_lastNumber;
        screen.Status.Content = PlatformText.PhoneAsk.Fill();
    }

    private IEnumerator Post(PhoneBindScreen screen, string path, string number, string? code)
    {
        m_lastNumber = number;
        var form = new WebForm();
        form.AddField("phone", number);
        if (code != null)
        {
            form.AddField("code", code);
        }

        foreach (var (name, value) in Credentials)
        {
            form.AddHeader(name, value);
        }

        using var request = WebRequest.Post(new Uri(server, ServerRoutes.Phone + path).AbsoluteUri, form);
        yield return request;
        // The player can close the form while the request runs, and its controls must not be
        // touched after that.
        if (screen.SceneObject == null)
        {
            yield break;
        }

        // HttpAnswer.Read would turn a refusal into null too. Here null means no usable answer,
        // while an object whose "ret" is missing or isn't "0" means refused.
        var answer = request.Error == null ? AssetBundleUtil.ParseJson(request.Text, out _) as JsonObject : null;
        if (answer?["ret"]?.ToString() != "0")
        {
            screen.Status.Content = (answer == null ? PlatformText.PhoneUnreachable : PlatformText.PhoneRefused).Fill();
        }
        else if (code == null)
        {
            screen.Status.Content = PlatformText.PhoneCodeSent.Fill();
        }
        else
        {
            EngineObject.Destroy(screen.SceneObject);
            SDKCallback.OnBindPhoneNumAction(number);
        }
    }
}

/*
 * Shows a page of the game's server as plain text in a scroll view, and can pass its address to
 * the system's browser. Create opens the screen and sets the server, which Load needs in order to
 * tell the server's own pages from others. Load settles the button and the text at once, and
 * leaves the content of an own page to the Fetch routine.
 */
using System.Collections;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The desktop's web view: shows the server's pages, which are plain text, and offers any other to the browser.</summary>
public sealed class TextWebPage : Behaviour, IWebPage
{
    /// <summary>
    /// Longer pages are cut off at this length before they reach the text control.
    /// </summary>
    private const int MaxCharacters = 20_000;

    private Uri m_server = null!;
    private string m_url = "";

    public RectTransform Panel { get; set; } = null!;

    public ScrollView Scroll { get; set; } = null!;

    public Text Body { get; set; } = null!;

    public Button OpenInBrowser { get; set; } = null!;

    public bool Visible
    {
        get => Panel.SceneObject.ActiveSelf;
        set => Panel.SceneObject.SetActive(value);
    }

    public static TextWebPage? Create(string name, Padding margins, Uri server)
    {
        var page = PlatformScreens.Open<TextWebPage>();
        page?.SceneObject.Name = name;
        page?.m_server = server;
        page?.Panel.Stretch(margins);
        return page;
    }

    public void Load(string url)
    {
        // Ends an earlier fetch, whose late answer would otherwise overwrite the new page.
        StopAllRoutines();
        m_url = url;
        var isWeb = Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";
        var isOurs = isWeb && m_server.Serves(address!);
        // The button shows for another site and for the server's form pages, which are fetched as
        // text as well. It is hidden for the server's other pages and for addresses that aren't
        // http or https.
        OpenInBrowser.SceneObject.SetActive(isWeb && (!isOurs || address!.AbsolutePath.StartsWith(ServerRoutes.Forms, StringComparison.Ordinal)));
        Scroll.VerticalNormalizedPosition = 1;
        if (isOurs)
        {
            StartRoutine(Fetch());
        }
        else
        {
            Body.Content = isWeb ? PlatformText.PageIsElsewhere.Fill(address!.IdnHost) : PlatformText.PageFailed.Fill();
        }
    }

    protected override void Awake() => OpenInBrowser.OnClick.AddListener(OpenElsewhere);

    /// <summary>Where no browser opens, the page says so above what it shows, once, with the address to type.</summary>
    private void OpenElsewhere()
    {
        var failed = PlatformText.BrowserFailed.Fill(m_url);
        // The text is compared with the same filled message, address included, so a second failed
        // click doesn't put it there twice.
        if (!Application.OpenUrl(m_url) && !Body.Content.StartsWith(failed, StringComparison.Ordinal))
        {
            Body.Content = failed + "\n\n" + Body.Content;
            Scroll.VerticalNormalizedPosition = 1;
        }
    }

    private IEnumerator Fetch()
    {
        Body.Content = PlatformText.PageLoading.Fill();
        using var request = WebRequest.Get(m_url);
        yield return request;
        Body.Content = request.Error == null ? string.Concat(request.Text.Take(MaxCharacters)) : PlatformText.PageFailed.Fill();
    }
}

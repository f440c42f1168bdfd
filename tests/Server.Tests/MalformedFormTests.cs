/*
 * Posts broken forms, and bodies that are no form, to the endpoints that read one, and checks that
 * the answers are bad requests while the log gains a single line for the whole run. Bodies pairs a
 * content type with a body under a name; the first theory receives the names from Cases and looks
 * the pair up. Post sends raw bytes under the player's login key, so that type and body can
 * disagree or be invalid. The log is counted before the posts, and what was added is examined
 * after them.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Vexa.Server.Tests;

/// <summary>Forms that no client of ours would send, at every endpoint that reads a form.</summary>
public sealed class MalformedFormTests : PlayerTests
{
    private const string Boundary = "edge";
    /// <summary>
    /// Posts per path. Four paths make twenty bad requests in the first theory and two make ten in
    /// the second, and either run may log one line.
    /// </summary>
    private const int Tries = 5;

    /// <summary>
    /// Hands out the names alone, so a case is identified by its key and not by a body of many
    /// kilobytes.
    /// </summary>
    public static TheoryData<string> Cases => [.. Bodies.Keys];

    /// <summary>
    /// An entry breaks one thing and leaves the rest sound, so the refusal can be put down to that.
    /// The cut-short body, for instance, has a proper section header but neither the end of its
    /// value nor the closing boundary.
    /// </summary>
    private static Dictionary<string, (string Type, string Body)> Bodies => new()
    {
        ["too many fields"] = (Urlencoded, string.Join('&', Enumerable.Range(0, 1_100).Select(i => $"a{i}=x"))),
        ["a section header of 20 KB"] = (Multipart, Section($"Content-Disposition: form-data; name=\"a0\"\r\nX-Pad: {new string('x', 20 << 10)}") + End),
        ["no boundary"] = ("multipart/form-data", Section("Content-Disposition: form-data; name=\"a0\"") + End),
        ["cut short"] = (Multipart, $"--{Boundary}\r\nContent-Disposition: form-data; name=\"a0\"\r\n\r\nCind"),
        ["a key longer than a form takes"] = (Urlencoded, $"{new string('k', 4 << 10)}=x"),
        ["a charset that no form is in"] = ("application/x-www-form-urlencoded; charset=utf-7", "a0=x"),
        ["a garbage Content-Disposition"] = (Multipart, Section("Content-Disposition: ;;\"=") + End),
    };

    private static string Urlencoded => "application/x-www-form-urlencoded";

    private static string Multipart => $"multipart/form-data; boundary={Boundary}";

    private static string End => $"--{Boundary}--\r\n";

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_malformed_form_is_a_bad_request_said_once_a_minute_at_every_endpoint_that_reads_one(string name)
    {
        // The survey's address is taken from the configuration pushed to the client, and the role
        // id and ";1" complete it.
        var survey = Client.Received.OfType<CSQuestionnaireCfg>().Single().Url + $"{Client.RoleId};1";
        var (type, body) = Bodies[name];
        var paths = new[] { Server.Host.BaseUrl + PhotoEndpoints.UploadPath, Server.Host.BaseUrl + "/phone/code", Server.Host.BaseUrl + "/phone/bind", survey };

        var before = Server.Log.Count();

        var answers = paths.SelectMany(path => Enumerable.Range(0, Tries).Select(_ => Post(path, type, body))).ToList();

        // Each line as written, which a stack trace would make many.
        var said = Server.Log.Skip(before).SelectMany(line => line.Split('\n')).ToList();
        // Equal answers collapse into one name, so a stray status would appear in the failure
        // message beside BadRequest.
        Assert.Equal(("BadRequest", 1), (string.Join(", ", answers.Distinct()), said.Count));
        // The posts go out in the order of the paths, so the one line logged is about the first of
        // them, the photo upload.
        Assert.Contains($"{PhotoEndpoints.UploadPath} from 127.0.0.1 sent a malformed form", said[0], StringComparison.Ordinal);

        // The well-formed still pass, and the survey still pays.
        Assert.Equal(HttpStatusCode.OK, Post(survey, Urlencoded, "a0=Cinder"));
    }

    // Where an endpoint reads a form without first asking whether the body is one.
    [Theory]
    [InlineData(null)]
    [InlineData("text/plain")]
    [InlineData("application/json")]
    [InlineData("multipart/form-data; boundary=\"edge")]
    public void A_body_that_is_no_form_is_a_bad_request_said_once_where_a_form_is_read(string? type)
    {
        var paths = new[] { Server.Host.BaseUrl + "/phone/code", Server.Host.BaseUrl + "/phone/bind" };
        var before = Server.Log.Count();

        var answers = paths.SelectMany(path => Enumerable.Range(0, Tries).Select(_ => Post(path, type, "phone=1"))).ToList();

        var said = Server.Log.Skip(before).SelectMany(line => line.Split('\n')).ToList();
        Assert.Equal(("BadRequest", 1), (string.Join(", ", answers.Distinct()), said.Count));
    }

    /// <summary>
    /// One part with the value Cinder. It ends in a line break, so End can follow it directly.
    /// </summary>
    private static string Section(string headers) => $"--{Boundary}\r\n{headers}\r\n\r\nCinder\r\n";

    private HttpStatusCode Post(string path, string? type, string body)
    {
        // Byte content sets no content type of its own, so a null type really goes out without the
        // header.
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        if (type != null)
        {
            // The validating way of adding the header would reject a value such as the one whose
            // quote never closes, and the case would not reach the server.
            content.Headers.TryAddWithoutValidation("Content-Type", type);
        }

        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Client.Login.LoginKey);
        return Server.Http.Send(request).StatusCode;
    }
}

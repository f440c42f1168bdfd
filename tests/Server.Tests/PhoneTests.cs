/*
 * Checks that a phone number is bound over HTTP and that the reward for it is paid over the game
 * connection. Post and Get call the server with the player's login key and return the JSON answer,
 * from which Ret takes 0 or the number of a refusal. The code arrives as in-game mail, so a test
 * asks for one first and then reads it with CodeInMail before it can bind.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vexa.Server.Tests;

public sealed class PhoneTests : PlayerTests
{
    [Fact]
    public void A_mailed_code_binds_the_number_and_the_first_binding_pays_once()
    {
        Client.Refused(Refusal.PhoneNotBound, new CSBindPhoneAwardReq());
        // A number that is refused as invalid does not start the pause between codes: the valid
        // one right after it succeeds, and only its repeat comes too soon.
        Assert.Equal((int)Refusal.PhoneInvalid, Ret(Post("/phone/code", ("phone", "12; DROP"))));
        Assert.Equal(0, Ret(Post("/phone/code", ("phone", "13812345678"))));
        Assert.Equal((int)Refusal.TooSoon, Ret(Post("/phone/code", ("phone", "13812345678"))));

        var code = CodeInMail();
        // Picks a guess that is certain to be wrong: 000000, or 111111 if the code happens to be
        // 000000.
        Assert.Equal((int)Refusal.PhoneCodeWrong, Ret(Post("/phone/bind", ("phone", "13812345678"), ("code", code == "000000" ? "111111" : "000000"))));
        // The right code fails with another number, since it belongs to the one it was asked for.
        // These two failures stay below the five that kill a code, so the binding after them still
        // works.
        Assert.Equal((int)Refusal.PhoneCodeWrong, Ret(Post("/phone/bind", ("phone", "13900000000"), ("code", code))));
        Assert.Equal(0, Ret(Post("/phone/bind", ("phone", "13812345678"), ("code", code))));
        Assert.Equal("13812345678", (string)Get("/phone")["phone"]!);

        var diamonds = Player.Diamond;
        Assert.Equal(1, Client.Ask<CSBindPhoneAwardRes>(new CSBindPhoneAwardReq()).State);
        Assert.Equal(diamonds + 50, Player.Diamond);
        Client.Refused(Refusal.AlreadyRewarded, new CSBindPhoneAwardReq());
        // A code that has bound its number is used up and is then answered like a wrong one.
        Assert.Equal((int)Refusal.PhoneCodeWrong, Ret(Post("/phone/bind", ("phone", "13812345678"), ("code", code))));
    }

    [Fact]
    public void A_code_dies_after_too_many_wrong_tries()
    {
        Post("/phone/code", ("phone", "13812345678"));
        var code = CodeInMail();
        // Five wrong tries use the code up, after which the right one gets the same answer as a
        // wrong one.
        for (var i = 0; i < 5; i++)
        {
            Post("/phone/bind", ("phone", "13812345678"), ("code", "x"));
        }

        Assert.Equal((int)Refusal.PhoneCodeWrong, Ret(Post("/phone/bind", ("phone", "13812345678"), ("code", code))));
    }

    private string CodeInMail()
    {
        var list = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        // Single expects exactly one such mail, so a test that asks for a second code can't use
        // this helper as it is.
        var mail = list.MailListData.Take(list.MailCount).Single(header => header.Title == "Your phone code");
        var content = Client.Ask<CSMailQueryDetailRes>(new CSMailQueryDetailReq { MailID = mail.MailID }).MailData.Content;
        // Takes the first six digits in a row; the result is empty if the mail has none.
        return Regex.Match(content, @"\d{6}").Value;
    }

    private static int Ret(JsonNode answer) => (int)answer["ret"]!;

    private JsonNode Get(string path) => Send(new HttpRequestMessage(HttpMethod.Get, Server.Host.BaseUrl + path));

    private JsonNode Post(string path, params (string Name, string Value)[] fields) => Send(new HttpRequestMessage(
        HttpMethod.Post, Server.Host.BaseUrl + path)
    {
        Content = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value))),
    });

    private JsonNode Send(HttpRequestMessage request)
    {
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Client.Login.LoginKey);
        // Parses the body whatever the status, so an answer that isn't JSON fails here and not at
        // a later check.
        return JsonNode.Parse(Server.Http.Send(request).Content.ReadAsStream())!;
    }
}

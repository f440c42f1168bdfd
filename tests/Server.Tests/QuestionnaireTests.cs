/*
 * Follows a questionnaire from the address sent to the client, through the web page and its posted
 * answers, to the diamonds paid in the game. The HTTP side acts outside the game connection, so
 * Client.CatchUp comes before each look at the player's state.
 */
using System.Net;

namespace Vexa.Server.Tests;

public sealed class QuestionnaireTests : PlayerTests
{
    [Fact]
    public void Answering_the_page_of_ones_own_address_pays_once()
    {
        var address = Client.Received.OfType<CSQuestionnaireCfg>().Single().Url + $"{Client.RoleId};1";
        // Changes only the role id and leaves the rest of the address, so an address issued to one
        // role must not answer for another.
        var forged = address.Replace($"ref={Client.RoleId}", $"ref={Client.RoleId + 1}", StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.NotFound, Answer(forged).StatusCode);
        Assert.Contains("Which hero", new StreamReader(Server.Http.Send(new HttpRequestMessage(HttpMethod.Get, address)).Content.ReadAsStream()).ReadToEnd(), StringComparison.Ordinal);

        Client.CatchUp();
        var diamonds = Player.Diamond;
        Assert.Equal(HttpStatusCode.OK, Answer(address).StatusCode);
        Client.CatchUp();
        Assert.Equal((1, diamonds + 100), (Client.Last<CSQuestionnaireData>().IsAward, Player.Diamond));

        // Only the balance matters here: whatever the page replies, a second answer must pay
        // nothing.
        Answer(address);
        Client.CatchUp();
        Assert.Equal(diamonds + 100, Player.Diamond);
    }

    [Fact]
    public void The_key_of_the_tokens_is_not_narrow_enough_to_be_found_from_ones_own()
    {
        // A key from 31 random bits could be searched for offline, and then any role's answers forged.
        var key = Server.World.Run(() => Server.World.Database.GetSetting("survey_secret"))!.Value;
        Assert.NotEqual(0, key % int.MaxValue);
    }

    private HttpResponseMessage Answer(string address) => Server.Http.Send(
        new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent([KeyValuePair.Create("a0", "Cinder")]) });
}

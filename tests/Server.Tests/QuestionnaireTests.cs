using System.Net;

namespace Vexa.Server.Tests;

public sealed class QuestionnaireTests : PlayerTests
{
    [Fact]
    public void Answering_the_page_of_ones_own_address_pays_once()
    {
        var address = Client.Received.OfType<CSQuestionnaireCfg>().Single().Url + $"{Client.RoleId};1";
        var forged = address.Replace($"ref={Client.RoleId}", $"ref={Client.RoleId + 1}", StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.NotFound, Answer(forged).StatusCode);
        Assert.Contains("Which hero", new StreamReader(Server.Http.Send(new HttpRequestMessage(HttpMethod.Get, address)).Content.ReadAsStream()).ReadToEnd(), StringComparison.Ordinal);

        Client.CatchUp();
        var diamonds = Player.Diamond;
        Assert.Equal(HttpStatusCode.OK, Answer(address).StatusCode);
        Client.CatchUp();
        Assert.Equal((1, diamonds + 100), (Client.Last<CSQuestionnaireData>().IsAward, Player.Diamond));

        Answer(address);
        Client.CatchUp();
        Assert.Equal(diamonds + 100, Player.Diamond);
    }

    private HttpResponseMessage Answer(string address) => Server.Http.Send(
        new HttpRequestMessage(HttpMethod.Post, address) { Content = new FormUrlEncodedContent([KeyValuePair.Create("a0", "Cinder")]) });
}

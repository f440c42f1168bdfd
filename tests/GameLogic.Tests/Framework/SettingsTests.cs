/*
 * Tests the path from stored text to settings: the JSON reader and writer, the saved records of
 * the system and of each role, and the choice of platform at start-up. Stored text may be damaged,
 * so several cases check what a bad value turns into: null, a default or a refusal. The tests put
 * their input straight into KeyValueStore or Resources.Files and then read it through the game's
 * own classes.
 */
using System.Text;
using CGame;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

public sealed class SettingsTests : FrameworkTest
{
    [Fact]
    public void Json_is_read_by_kind_and_written_back()
    {
        const string text = """{"a":4294967297,"b":"é\"","c":[1,null],"d":{"e":2.5},"f":true}""";
        var json = DJson.Deserialize(text)!;
        // 4294967297 is 2 to the 32nd plus 1, so its low 32 bits give 1. A missing key gives 0, as
        // does the index past the end below.
        Assert.Equal((1, 0), (json.GetIntDataByKey("a"), json.GetIntDataByKey("missing")));
        Assert.Equal(0, json.GetJsonDataByKey("c")!.GetIntDataByIndex(2));
        Assert.Equal(2.5f, json.GetJsonDataByKey("d")!.GetFloatDataByKey("e"));
        // A fraction is not cut down to a whole number; reading 2.5 as an Int64 throws.
        Assert.Throws<InvalidCastException>(() => json.GetJsonDataByKey("d")!.GetInt64DataByKey("e"));
        Assert.Equal(text, DJson.Serialize(json));

        var list = new DJsonData();
        // The first value added makes the empty node an array.
        list.AddArrayData(7);
        Assert.Equal("[7]", DJson.Serialize(list));
        // Nothing, blanks, a bare number, an unclosed object and half a surrogate pair all give
        // null and no exception.
        Assert.All(["", " \n", "12", "{", """["\ud800"]"""], bad => Assert.Null(DJson.Deserialize(bad)));
    }

    /// <summary>
    /// Four stored numbers are padded with a 0 to five, and a sixth is kept. One unreadable number,
    /// as in "1,0,x", discards the whole record in favour of the defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"settingParams":"1,0,1,80"}""", "1,0,1,80,0")]
    [InlineData("""{"settingParams":"1,1,1,50,50,7"}""", "1,1,1,50,50,7")]
    [InlineData("""{"settingParams":"1,0,x"}""", "1,1,1,50,50")]
    [InlineData("""{"settingParams":3}""", "1,1,1,50,50")]
    [InlineData("garbage", "1,1,1,50,50")]
    public void Saved_settings_are_padded_and_unreadable_ones_give_the_defaults(string stored, string expected)
    {
        KeyValueStore.SetString(ClientSaveData.Instance.GetDataKey<SystemSaveData>(), stored);
        Assert.Equal(expected, string.Join(',', ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams));
    }

    [Fact]
    public void Each_role_keeps_its_own_record()
    {
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 1 };
        ClientSaveData.Instance.GetSaveData<ActorSaveData>().DivisionID = 4;
        ClientSaveData.Instance.SaveAllData();
        // A new ClientSaveData has loaded nothing yet, so the 4 must come from the store and not
        // from memory.
        Assert.Equal(4, new ClientSaveData().GetSaveData<ActorSaveData>().DivisionID);

        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 2 };
        // Role 2 has saved nothing and gets the default 1, not the 4 of role 1.
        Assert.Equal(1, ClientSaveData.Instance.GetSaveData<ActorSaveData>().DivisionID);
    }

    [Fact]
    public void The_package_picks_its_platform_whose_paths_may_lie_on_the_version_server()
    {
        const string package = """{"channel":"a&b","verurl":"http://host:81/ver","version":"1.2","local_area_name":"US"}""";
        // Two platforms bear the channel's name, and the later one is taken. Its path "/auth"
        // lacks a host, so it gets that of the version server, without "/ver".
        Resources.Files["Config/PlatformInfo"] = Encoding.UTF8.GetBytes("""
            {"EncKey":"k","Platform":[
              {"Name":"a&b","AuthPath":"old"},
              {"Name":"a&b","AuthPath":"/auth","UploadImageUrlPath":"http://photos/x/upload"}]}
            """);
        Assert.True(BaseConfigInfo.Init("", package, out _));
        var platform = PlatformConfigMgr.Instance;
        Assert.Equal(("k", "http://host:81/auth"), (platform.EncryptKey, platform.AuthUrl));
        // The slash in the picture's name is escaped to %2F, so the name stays a single part of
        // the path and cannot climb out with "..".
        Assert.Equal("http://photos/x/image/646/176/a1b2c3%2F..", platform.ConvertImagePath("a1b2c3/.."));
        Assert.Equal("", platform.ConvertImagePath("photo.png"));
        // The ampersand in the channel has to be escaped, or it would split the query in two.
        Assert.StartsWith("http://host:81/ver?channel=a%26b&real_channel=&ver=1.2&", DPlatform.GetCheckVersionUrl(false));
        Assert.False(BaseConfigInfo.Init("", """{"local_area_name":"3"}""", out _));
    }
}

/*
 * Checks which heads and head frames a player is offered, given the tables, their sex, their
 * heroes and what the server says they own. The constructor sets the tables and the sex before
 * OnLoginData, so the manager starts from them. Tests then push inventories and read the lists
 * back.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class HeadInventoryTests : SignedInTest
{
    public HeadInventoryTests()
    {
        // Head 2 has one row for each sex, and head 3 is the one that hero 30 brings through
        // ActiveHeadID.
        SetTable<HeadConfig>(
            new() { HeadID = 1, Name = "anyone", IsDefault = 1 },
            new() { HeadID = 2, Name = "his", IsDefault = 1, Sex = 1 },
            new() { HeadID = 2, Name = "hers", ActiveCostMoneyType = 2, Sex = 2 },
            new() { HeadID = 3, Name = "hero" });
        SetTable<HeadFrameConfig>(new() { HeadFrameID = 1 }, new() { HeadFrameID = 2, ShowType = 1 });
        SetTable(new HeroBaseConfig { HeroID = 30, ActiveHeadID = 3 });
        Player.BodyType = RoleBodyType.ROLE_BODY_FEMALE;
        Heads.OnLoginData();
    }

    private static HeadDataMgr Heads => HeadDataMgr.Instance;

    /// <summary>
    /// An uploaded photo has no table row, so it appears as "photo".
    /// </summary>
    private static IEnumerable<string> Offered => Heads.GetPlayerIconList().Select(head => head.m_headConfig?.Name ?? "photo");

    [Fact]
    public void Heads_are_offered_by_sex_and_hero_and_photos_follow()
    {
        var inventory = new CSGetHeadInfoRes { PhotoCnt = 1, PhotoList = [new() { GID = 9 }], CurrPhotoGID = 9 };
        Push(inventory);
        Assert.Equal(["anyone", "hers", "photo"], Offered);

        Player.UpdateHeroData(new CSHeroData { HeroNum = 1, HeroList = [new() { HeroID = 30, Level = 1 }] });
        // The same inventory is sent again now that hero 30 is owned, and "hero" takes its place
        // before the photo.
        Push(inventory);
        Assert.Equal(["anyone", "hers", "hero", "photo"], Offered);

        var worn = Assert.Single(Heads.GetPlayerIconList(), Heads.IsCurUseHeadIcon);
        Assert.Same(worn, Heads.GetCurUseHeadParamByType(HeadUIType.Head_IconPage));
        Heads.OnRoleLogout();
        Assert.False(Heads.IsCurUseHeadIcon(worn));
    }

    [Fact]
    public void A_secret_frame_is_listed_once_owned_and_an_unknown_one_never()
    {
        Assert.Equal([1ul], Heads.ListHeadFrame.Select(frame => frame.m_id));

        Push(new CSGetHeadInfoRes
        {
            HeadFrameCnt = 2,
            HeadFrameList = [new() { HeadFrameID = 2, IsActive = 1 }, new() { HeadFrameID = 77, IsActive = 1 }],
        });

        // Frame 2 is listed now that it is owned, while 77 has no row in the table and is left
        // out.
        Assert.Equal([(1ul, false), (2ul, true)], Heads.ListHeadFrame.Select(frame => (frame.m_id, frame.IsActive)));
    }
}

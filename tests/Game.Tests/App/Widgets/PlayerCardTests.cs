/*
 * Checks the avatar lookups and the player card on a freshly started game loop, one for each test
 * case. The live catalogue is the measure: its first entry is the expected fallback for a bad
 * index or id, and its last entry serves as a known avatar. The card test joins the two, since the
 * sprite it expects on the card is the catalogue's own for the id in the player model.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.App.Widgets;

/// <summary>The avatar catalogue's answers to ids in and out of it, its price rule, and the player card.</summary>
public sealed class PlayerCardTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the loop is started before the catalogue
    /// instance is read.
    /// </summary>
    private readonly GameLoop loop = GameLoop.StartFresh();
    private readonly CommonAvatar catalogue = CommonAvatar.Instance;

    public void Dispose() => GameLoop.StartFresh();

    [Theory]
    [InlineData(AvatarType.BUY, 500, 500)]
    [InlineData(AvatarType.GIFT, 500, 0)]
    [InlineData(AvatarType.WATCHVIDEO, 500, 0)]
    [InlineData(AvatarType.NONE, 500, 0)]
    public void Only_an_avatar_for_sale_keeps_its_price(AvatarType type, long price, long kept)
    {
        var face = Game.Art.Avatars.Get(3, 64);
        var item = new AvatarItem("a3", "Ace", face, price, type, iwOwn: true);

        Assert.Equal(kept, item.price);
        Assert.Equal(("a3", "Ace", type), (item.avatarID, item.avatarName, item.type));
        Assert.Same(face, item.img);
        Assert.Equal("0", new AvatarItem().avatarName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_place_outside_the_catalogue_shows_its_first_face(int place)
    {
        // An attribute argument must be a constant, so int.MaxValue stands in for the list's
        // count, the first index past its end; -1 is used as given.
        int id = place == int.MaxValue ? catalogue.avatars.Count : place;
        Assert.Same(catalogue.avatars[0].img, catalogue.GetAvatarById(id));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("no such avatar", false)]
    public void An_id_the_catalogue_lacks_shows_its_first_face_and_is_not_valid(string id, bool valid)
    {
        Assert.Same(catalogue.avatars[0].img, catalogue.GetAvatarById(id));
        Assert.Same(catalogue.avatars[0], catalogue.GetAvatarItemById(id));
        Assert.Equal(valid, catalogue.isAvatarValid(id));
        // A known id has to be valid as well, or a check that refused every id would pass.
        Assert.True(catalogue.isAvatarValid(catalogue.avatars[^1].avatarID));
    }

    [Fact]
    public void The_card_shows_the_player_s_name_and_face_and_a_face_the_catalogue_gives()
    {
        var card = new GameObject("Card", typeof(RectTransform)).AddComponent<PlayerCommon>();
        card.imgAvatar = UIBuilder.Image((RectTransform)new GameObject("Face", typeof(RectTransform)).transform, Color.white);
        card.txtNickname = UIBuilder.Label((RectTransform)new GameObject("Name", typeof(RectTransform)).transform, "", 20, Color.white);
        var model = new PlayerModel();
        model.info.nickname = "Rack Master";
        model.info.avatar = catalogue.avatars[^1].avatarID;

        card.ParseData(model);
        Assert.Equal("Rack Master", card.txtNickname.text);
        Assert.Same(catalogue.avatars[^1].img, card.imgAvatar.sprite);
        Assert.Same(model, card.model);

        // The card already shows the last avatar's face, so the unknown id must replace it, not
        // leave it.
        card.SetAvatar("no such avatar");
        Assert.Same(catalogue.avatars[0].img, card.imgAvatar.sprite);
    }
}

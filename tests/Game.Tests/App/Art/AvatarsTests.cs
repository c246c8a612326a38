/*
 * Checks that an avatar is decided by its id alone: different ids give different pictures and
 * looks, and one id gives the same again. Faces are compared by value and sprites by reference.
 */
using System.Security.Cryptography;
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class AvatarsTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so every case starts on a fresh engine.
    /// </summary>
    public AvatarsTests() => GameLoop.StartFresh();

    [Fact]
    public void The_first_ids_give_distinct_pictures()
    {
        var pictures = new HashSet<string>();
        for (int id = 0; id < 32; id++)
        {
            var t = Avatars.Get(id, 64).texture;
            Assert.True(Pixels.CornersClear(t, 0), $"avatar {id} fills its rounded corners");
            Assert.Equal(255, Pixels.Alpha(t, 32, 32));
            // Hashing the pixels makes the set count different pictures, not different texture
            // objects.
            pictures.Add(Convert.ToHexString(SHA256.HashData(t.PixelArray)));
        }
        Assert.Equal(32, pictures.Count);
    }

    [Fact]
    public void Looks_repeat_only_after_the_distinct_faces()
    {
        var looks = new HashSet<AvatarLook>();
        for (int id = 0; id < AvatarLook.DistinctFaces; id++) looks.Add(AvatarLook.Of(id));
        Assert.Equal(AvatarLook.DistinctFaces, looks.Count);
        Assert.Equal(AvatarLook.Of(-3), AvatarLook.Of(-3));
    }

    [Fact]
    public void The_same_id_gives_the_same_sprite()
    {
        Assert.Same(Avatars.Get(7, 48), Avatars.Get(7, 48));
        Assert.NotSame(Avatars.Get(7, 48), Avatars.Get(8, 48));
    }
}

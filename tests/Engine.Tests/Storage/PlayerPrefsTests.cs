/*
 * Checks that the static PlayerPrefs passes its calls to whichever store is bound, and that ending
 * a Use scope brings back the store bound before it. The binding is static, so the class runs in
 * the collection without parallel tests. Two stores in separate folders show which one a call
 * reached.
 */
using Cueline.Engine.Testing;
using Cueline.Engine.Services;
using Cueline.Engine.Storage;
using Cueline.Engine.Tests.Services;

namespace Cueline.Engine.Tests.Storage;

[Collection(StaticServicesCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_facade_reads_and_writes_the_bound_store_until_its_scope_ends()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc));
        using var outer = KeyValueStore.Open(_folder.File("outer"), clock);
        using var inner = KeyValueStore.Open(_folder.File("inner"), clock);

        using (PlayerPrefs.Use(outer))
        {
            using (PlayerPrefs.Use(inner))
            {
                PlayerPrefs.SetInt("TUTORIAL_PHASE", 2);
                PlayerPrefs.SetFloat("volume", 0.5f);
                PlayerPrefs.SetString("SOCIAL_UniqueGUID", "abc");
                PlayerPrefs.Save();
                Assert.Equal(2, PlayerPrefs.GetInt("TUTORIAL_PHASE"));
                Assert.Equal(0.5f, PlayerPrefs.GetFloat("volume"));
                Assert.Equal("abc", PlayerPrefs.GetString("SOCIAL_UniqueGUID"));
                // This delete comes after Save, so it changes only the store's memory and the file
                // keeps the volume.
                PlayerPrefs.DeleteKey("volume");
                Assert.False(PlayerPrefs.HasKey("volume"));
            }
            Assert.Same(outer, PlayerPrefs.Store);
            // The key was set while inner was bound, so outer must know nothing of it.
            Assert.False(PlayerPrefs.HasKey("TUTORIAL_PHASE"));
            Assert.Equal(-1, PlayerPrefs.GetInt("TUTORIAL_PHASE", -1));
        }

        // Closed early so that the file can be reopened; the using declaration disposes it once
        // more at the end, which must do no harm.
        inner.Dispose();
        using var reopened = KeyValueStore.Open(_folder.File("inner"), clock);
        Assert.Equal("abc", reopened.GetString("SOCIAL_UniqueGUID"));
        // The key is back because its deletion was never saved.
        Assert.True(reopened.HasKey("volume"));
    }
}

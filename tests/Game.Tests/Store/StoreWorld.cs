using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Store;

/// <summary>
/// A player past the tutorial on a fresh save with the shipped store catalogue, on the save world's manual clock:
/// the store's records and the wallet as the game holds them, with helpers to make the player a buyer or older.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    private readonly bool _withAppFrame;

    public StoreWorld(bool withAppFrame = false, DateTime? utcNow = null, long? seed = 11)
    {
        _withAppFrame = withAppFrame;
        if (seed is long s)
            Engine.Services.RandomSource.UseSeed(s);
        Folder = Directory.CreateTempSubdirectory("cueline-store-").FullName;
        Save = Start(utcNow ?? new DateTime(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc));
    }

    public string Folder { get; }

    public SaveWorld Save { get; private set; }

    private SaveWorld Start(DateTime utcNow)
    {
        var save = new SaveWorld(Folder, utcNow, _withAppFrame);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        save.Open();
        return save;
    }

    /// <summary>Quits (the save flushed, as on quit) and starts again <paramref name="secondsLater"/> later.</summary>
    public void Restart(double secondsLater)
    {
        Save.Manager.SaveUserData();
        Save.Manager.SaveBoosterData();
        Save.Manager.ForceSave();
        var next = Save.Clock.UtcNow.AddSeconds(secondsLater);
        Save.Dispose();
        Save = Start(next);
    }

    public StoreConfigs Catalogue => StoreConfigs.Instance;

    public StoreDatas Store => StoreDatas.Instance!;

    public StoreSpecialData Offers => StoreSpecialData.Instance!;

    public StoreFreeCoinData FreeCoins => StoreFreeCoinData.Instance!;

    public UserBehaviorDatas Profile => UserBehaviorDatas.Instance!;

    /// <summary>Stops the game where it stands, nothing flushed, and starts again <paramref name="secondsLater"/> later.</summary>
    public void Crash(double secondsLater)
    {
        var next = Save.Clock.UtcNow.AddSeconds(secondsLater);
        Save.Dispose();
        Save = Start(next);
    }

    public CueData Cue(string id) => CueDatas.Instance!.GetCue(id) ?? throw new ArgumentException("no cue " + id);

    public long Amount(BoosterType type) => UserProfile.Instance.GetValueBooster(type);

    public void SetAmount(BoosterType type, long value) => UserBoosters.Instance!.SetValueBooster(type, value);

    /// <summary>Makes the profile that of a player who installed <paramref name="days"/> whole days ago.</summary>
    public void InstalledDaysAgo(int days) =>
        Profile.dayInstall = Save.Clock.UtcNow.AddDays(-days).AddMinutes(-1).ToFileTimeUtc();

    /// <summary>Makes the player one who has paid.</summary>
    public void MakePayer()
    {
        Profile.purchases.Add(1001);
        Profile.totalIAPMoney += 0.99f;
    }

    /// <summary>Unlocks a cue, as if won.</summary>
    public void Own(string cueId) => CueManager.Instance.WinCue(Cue(cueId));

    public void Dispose()
    {
        Save.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

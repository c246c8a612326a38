using Cueline.Game.Tests.Data;

namespace Cueline.Game.Tests.Collection;

/// <summary>
/// A player past the tutorial, opened from a fresh save with the shipped catalogues: the collection, the wallet
/// and the bag slots as the game holds them; on the developer stage, the collection's screens open as the
/// developer scenes open them.
/// </summary>
internal sealed class CollectionWorld : IDisposable
{
    public CollectionWorld(bool onStage = false, int tutorialPhase = TutorialDatas.TUT_PHASE_FINAL)
    {
        Save = new SaveWorld(onStage: onStage);
        TutorialDatas.TUTORIAL_PHASE = tutorialPhase;
        Save.Open();
    }

    public SaveWorld Save { get; }

    public CueDatas Cues => CueDatas.Instance!;

    public CueManager Service => CueManager.Instance;

    public BagSlotDatas Bags => BagSlotDatas.Instance!;

    public CueData Cue(string id) => Cues.GetCue(id) ?? throw new ArgumentException("no cue " + id);

    public long Amount(BoosterType type) => UserProfile.Instance.GetValueBooster(type);

    public void SetAmount(BoosterType type, long value) => UserBoosters.Instance!.SetValueBooster(type, value);

    /// <summary>The saved game-state text as the store holds it now.</summary>
    public string SavedState => Save.Store.GetString(GameDefine.USER_INFO_DATA);

    public void Dispose() => Save.Dispose();
}

namespace Cueline.Game;

/// <summary>A saved pick-one offer and the steps claimed from it (-1: all bought at once); its catalogue entry is looked up by id.</summary>
public class PickOnePackageData : StorePackageData
{
    public const int ALL_STEPS = -1;

    public List<int> claimedSteps = new();

    [NonSerialized] private StorePickOneConfigs? _config;

    public StorePickOneConfigs? Config => _config ??= StoreConfigs.Instance.GetPickOneConfig(_id);

    /// <summary>Seconds left of its life: negative once over; 0 without a catalogue entry.</summary>
    public double GetTimeRemain() => Config is { } config ? config.ResetTime - FileTime.SecondsSince(_timeStart) : 0;

    public bool IsStepClaimed(int step) => claimedSteps?.Contains(step) ?? false;

    public int TotalStepsClaimed => claimedSteps?.Count ?? 0;

    public List<int> ClaimedSteps => new(claimedSteps ?? new());

    /// <summary>No step has been claimed.</summary>
    public bool IsNew => TotalStepsClaimed == 0;

    public bool IsBoughtAll => IsStepClaimed(ALL_STEPS);

    public bool IsClaimAnyStep => TotalStepsClaimed > 0;

    /// <summary>Whether package <paramref name="step"/> can still be bought: neither it nor the whole offer was.</summary>
    public bool IsStepAvailable(int step) => !IsBoughtAll && !IsStepClaimed(step);
}

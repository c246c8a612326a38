namespace Cueline.Game;

/// <summary>A saved rotator offer and the steps claimed from it; its catalogue entry is looked up by id.</summary>
public class RotatorPackageData : StorePackageData
{
    public List<int> claimedSteps = new();

    [NonSerialized] private StoreRotatorConfig? _config;

    public StoreRotatorConfig? Config => _config ??= StoreConfigs.Instance.GetRotatorConfig(_id);

    /// <summary>Seconds left of its life: negative once over; 0 without a catalogue entry.</summary>
    public double GetTimeRemain() => Config is { } config ? config.ResetTime - FileTime.SecondsSince(_timeStart) : 0;

    public bool IsStepClaimed(int step) => claimedSteps?.Contains(step) ?? false;

    public int TotalStepsClaimed => claimedSteps?.Count ?? 0;

    public List<int> ClaimedSteps => new(claimedSteps ?? new());

    public bool IsNew => TotalStepsClaimed == 0;

    /// <summary>The step to claim next: the one after the last claimed, the first when none was.</summary>
    public int NextStep => claimedSteps is { Count: > 0 } ? claimedSteps[^1] + 1 : 0;
}

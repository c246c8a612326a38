/*
 * Covers the challenge's level selection and its ticket clock. The level test calls the data
 * object directly, while the clock test needs a handler component that is initialised first and
 * then driven by simulated frames.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Progression;

public sealed class MissionChallengeTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static UserMissionChallengeDatas Challenge => UserMissionChallengeDatas.Instance!;

    [Fact]
    public void The_next_level_follows_the_selected_one_until_the_last()
    {
        int count = LevelDataIndex.Instance.Count;
        Challenge.curMissionIndex = 3;
        int join = 0;

        Assert.True(Challenge.SetNextMissionLevel(ref join));
        Assert.Equal((4, 4), (join, Challenge.curMissionIndex));
        // On the last level the call returns false, sets join back to 1 and leaves the selection
        // alone.
        Challenge.curMissionIndex = count;
        Assert.False(Challenge.SetNextMissionLevel(ref join));
        Assert.Equal((1, count), (join, Challenge.curMissionIndex));
        // Level numbers start at 1, places at 0.
        Assert.Equal(0, UserMissionChallengeDatas.PlaceOfLevel(1));
    }

    [Fact]
    public void At_home_the_ticket_clock_adds_one_each_3600_seconds_and_stands_still_at_five()
    {
        var handler = new GameObject("challenge").AddComponent<MissionChallengeHandler>();
        handler.InitHandler();
        Challenge.totalTimeRemainToAddSpin = 100;

        _world.Frames(20);
        Assert.Equal(100, Challenge.totalTimeRemainToAddSpin);

        Assert.True(UserProfile.Instance.UseBooster(BoosterType.CHALLENGE_TICKET, 1, "JoinMission", "JoinMission"));
        // 990 frames take the clock from 100 to 1, so a frame lasts 0.1 seconds. The next 20
        // frames cross zero, which pays the fifth ticket and refills the clock to 3600, where it
        // stops.
        _world.Frames(990);
        Assert.Equal(1, Challenge.totalTimeRemainToAddSpin, 1);
        _world.Frames(20);
        Assert.Equal(5, _world.Wallet(BoosterType.CHALLENGE_TICKET));
        Assert.Equal(3600, Challenge.totalTimeRemainToAddSpin, 0);
    }
}

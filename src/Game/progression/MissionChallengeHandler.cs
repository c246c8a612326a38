using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The mission challenge's handler on the home canvas: at home's start it takes the player's challenge
/// record and marks itself started.</summary>
public class MissionChallengeHandler : MonoBehaviour
{
    public bool _isInited;
    public UserMissionChallengeDatas? _userChallengeDatas;

    public static MissionChallengeHandler? Instance => GameUICanvasManager.Instance?._missionChallengeHandler;

    public virtual void InitHandler()
    {
        _userChallengeDatas = UserMissionChallengeDatas.Instance;
        _isInited = true;
    }
}

namespace Cueline.Game;

/// <summary>The bot difficulty parameters: the document of the remote key "MATCH_DIFFICULTY", with built-in defaults.</summary>
public class RemoteConfig_LogMatch
{
    public int[] defineMatchNeedToFinish = { 50, 20, 11 };
    public float _rateTurnOveralGame = 0.35f;
    public float _rateTurnRoomsGame = 0.65f;
    public float[] _ratePickMissTurnAvailable = { 0.6f, 0.35f, 0.12f };
    public float _rateConsiderOfWiningGame = 0.75f;
    public float _boostingValueForLosingRoom = 2f;
    public float[] _roomMissTurnRateAllowance = { 0.9f, 0.725f, 0.55f, 0.475f, 0.35f, 0.225f, 0.1f, 0.02f, 0.225f, 0.35f };

    public float RateConsiderOfLosingGame => 1f - _rateConsiderOfWiningGame;
}

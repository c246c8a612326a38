using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A seat of the match: its panel in the HUD and whether it is this seat's turn.</summary>
public class IPlayer : MonoBehaviour
{
    public Transform? panel;
    public bool isTurn;

    public virtual void BeginTurn(float time, float totalTime) => isTurn = true;

    public virtual void EndTurn() => isTurn = false;
}

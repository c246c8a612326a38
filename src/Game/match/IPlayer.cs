using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Base of every player slot of the HUD: the panel and the participant seated in it.</summary>
public class IPlayer : MonoBehaviour
{
    public Transform? panel;
    public PlayerModel? p;
    public bool isTurn;

    public string PlayerId => p?.info.id ?? "";

    public string Nickname => p?.info.nickname ?? "Player";

    public virtual void JoinGame<T>(T model, int pos) where T : PlayerModel => p = model;

    public virtual void StartGame() { }

    public virtual void CustomUpdate() { }

    public virtual void BeginTurn(float time, float totalTime) => isTurn = true;

    public virtual void EndTurn() => isTurn = false;

    public virtual void FinishGame() { }

    public virtual void LeaveGame() => panel?.gameObject.SetActive(false);
}

/*
 * Lets the senders and listeners of match events meet without knowing each other: a listener
 * registers through a Subscribe method, and the matching Call method hands its arguments to that
 * event's listeners. They run at once on the caller's stack, in the order of subscription, so one
 * that throws stops those after it and the exception reaches the caller. The events belong to the
 * hub object, so listeners registered on one hub are not carried over when Instance later yields
 * another.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>An event hub for a rally of a racket or catching game; nothing in the pool game raises or hears it.</summary>
public class EventManager : MonoBehaviour
{
    private static EventManager? _instance;

    /// <summary>
    /// Runs once, before the class is first used, and hooks the engine reset; without it the static
    /// reference could outlive the reset and Instance could go on handing out the earlier hub.
    /// </summary>
    static EventManager() => GameLoop.EngineReset += () => _instance = null;

    private event Action<Vector3, Vector3>? onSetStarting;
    private event Action? onSetEnded;
    private event Action<Vector3, float>? onOpponentStartMoving;
    private event Action<Vector3, float>? onOpponentUpdateMoving;
    private event Action<Vector3, float>? onPlayerStartMoving;
    private event Action<Vector3>? onPlayerUpdateMoving;
    private event Action<Vector3>? onBallBeCatching;
    private event Action<Vector3, float>? onBallGoingBeLanded;
    private event Action<Vector3, float>? onBallGoingBeCaught;
    private event Action<Vector3>? onBallHitWall;

    /// <summary>The hub: the registered one, else the scene's, else a new object named "EventManager" carrying one.</summary>
    public static EventManager Instance
    {
        get
        {
            // A hub in the scene does not register itself: this getter is the one place that
            // stores a reference, so the search runs on the first read and again after the
            // reference is cleared. A read can therefore create an object.
            if (_instance) return _instance!;
            _instance = FindObjectOfType<EventManager>() ?? new GameObject("EventManager").AddComponent<EventManager>();
            return _instance;
        }
    }

    protected override void OnDestroy()
    {
        // The identity check matters when there are two hubs: destroying the one that is not
        // registered leaves the one in use in place.
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// Duplicates are not filtered: a listener added twice is called twice, and one unsubscribe
    /// takes away one entry. Unsubscribing needs an equal delegate, the same method on the same
    /// target; a lambda written out a second time does not match, and removing it does nothing.
    /// </summary>
    public void SubscribeSetStarting(Action<Vector3, Vector3> listener) => onSetStarting += listener;
    public void UnsubscribeSetStarting(Action<Vector3, Vector3> listener) => onSetStarting -= listener;
    public void SubscribeSetEnded(Action listener) => onSetEnded += listener;
    public void UnsubscribeSetEnded(Action listener) => onSetEnded -= listener;
    public void SubscribeOpponentStartMoving(Action<Vector3, float> listener) => onOpponentStartMoving += listener;
    public void UnsubscribeOpponentStartMoving(Action<Vector3, float> listener) => onOpponentStartMoving -= listener;
    public void SubscribeOpponentUpdateMoving(Action<Vector3, float> listener) => onOpponentUpdateMoving += listener;
    public void UnsubscribeOpponentUpdateMoving(Action<Vector3, float> listener) => onOpponentUpdateMoving -= listener;
    public void SubscribePlayerStartMoving(Action<Vector3, float> listener) => onPlayerStartMoving += listener;
    public void UnsubscribePlayerStartMoving(Action<Vector3, float> listener) => onPlayerStartMoving -= listener;
    public void SubscribePlayerUpdateMoving(Action<Vector3> listener) => onPlayerUpdateMoving += listener;
    public void UnsubscribePlayerUpdateMoving(Action<Vector3> listener) => onPlayerUpdateMoving -= listener;
    public void SubscribeBallBeCatching(Action<Vector3> listener) => onBallBeCatching += listener;
    public void UnsubscribeBallBeCatching(Action<Vector3> listener) => onBallBeCatching -= listener;
    public void SubscribeBallGoingBeLanded(Action<Vector3, float> listener) => onBallGoingBeLanded += listener;
    public void UnsubscribeBallGoingBeLanded(Action<Vector3, float> listener) => onBallGoingBeLanded -= listener;
    public void SubscribeBallGoingBeCaught(Action<Vector3, float> listener) => onBallGoingBeCaught += listener;
    public void UnsubscribeBallGoingBeCaught(Action<Vector3, float> listener) => onBallGoingBeCaught -= listener;
    public void SubscribeBallHitWall(Action<Vector3> listener) => onBallHitWall += listener;
    public void UnsubscribeBallHitWall(Action<Vector3> listener) => onBallHitWall -= listener;

    /// <summary>
    /// An event without listeners is null, so the ?. here and in the other Call methods makes
    /// raising it do nothing. The list is fixed when the raise begins: a listener removed during it
    /// can still be called this once.
    /// </summary>
    public void CallSetStarting(Vector3 posPlayer, Vector3 posOpponent) => onSetStarting?.Invoke(posPlayer, posOpponent);
    public void CallSetEnded() => onSetEnded?.Invoke();
    public void CallOpponentStartMoving(Vector3 posOpponentMoveTo, float duration) => onOpponentStartMoving?.Invoke(posOpponentMoveTo, duration);

    /// <summary>Raises the opponent's update with no time to go: an update carries only where the opponent is now.</summary>
    public void CallOpponentUpdateMoving(Vector3 posOpponentUpdated) => onOpponentUpdateMoving?.Invoke(posOpponentUpdated, 0f);

    public void CallPlayerStartMoving(Vector3 posPlayerMoveTo, float duration) => onPlayerStartMoving?.Invoke(posPlayerMoveTo, duration);
    public void CallPlayerUpdateMoving(Vector3 posPlayerUpdated) => onPlayerUpdateMoving?.Invoke(posPlayerUpdated);
    public void CallBallBeCatching(Vector3 posCatchingBall) => onBallBeCatching?.Invoke(posCatchingBall);
    public void CallBallGoingBeLanded(Vector3 posGoingBeLanded, float timeExpected) => onBallGoingBeLanded?.Invoke(posGoingBeLanded, timeExpected);
    public void CallBallGoingBeCaught(Vector3 posGoingBeCaught, float timeExpected) => onBallGoingBeCaught?.Invoke(posGoingBeCaught, timeExpected);
    public void CallBallHitWall(Vector3 posHitWall) => onBallHitWall?.Invoke(posHitWall);
}

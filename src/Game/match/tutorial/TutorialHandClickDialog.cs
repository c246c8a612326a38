using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The click dialog with a hand that travels to the rectangle. While the hand moves, the border catches presses
/// and the rectangle takes none; once it arrives, presses go through to the control again.
/// </summary>
public class TutorialHandClickDialog : TutorialClickDialog
{
    public new const string PATH = "Games/GUI/Tutorials/TutorialHandClickDialog";

    public Image? imgHand;
    public Transform? transHand;
    public bool isHandMoving;
    /// <summary>Keeps the border catching presses after the hand arrived.</summary>
    public bool isBlockAllRaycast;

    public TutorialHandClickDialog() => isNeedClose = true;

    private Transform? Hand => transHand ??= imgHand ? imgHand!.transform : null;

    /// <summary>No pulse: the hand shows the way.</summary>
    public override void OnCompleteShow() => CompleteShowPlain();

    public override void OnTutorial(Vector3 pos, Vector2 size, Action? callback)
    {
        CatchPresses(false);
        base.OnTutorial(pos, size, callback);
    }

    /// <summary>The hand goes to the rectangle over <paramref name="time"/> seconds; under a thousandth it is put
    /// there at once.</summary>
    public void MoveHand(float time)
    {
        var hand = Hand;
        if (hand == null || rectBt == null) return;
        if (time < 0.001f)
        {
            hand.position = rectBt.position;
            return;
        }
        isHandMoving = true;
        CatchPresses(true);
        Tweens.Kill(hand);
        hand.MoveTo(rectBt.position, time).SetTarget(hand).OnComplete(() =>
        {
            isHandMoving = false;
            if (!isBlockAllRaycast) CatchPresses(false);
        });
    }

    private void CatchPresses(bool catches)
    {
        if (imgboder) imgboder!.raycastTarget = catches;
    }

    protected override void Update()
    {
        if (!isHandMoving) CheckPress();
    }
}

using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The clear screen behind the chat box's panel: a tap on it sends the panel away.</summary>
public class InvisibleBG : MonoBehaviour
{
    public Image? _bg;
    public ChatBoxDialog? _dialog;
    public Button? button;
    public bool isHaveChatBot;

    protected override void Awake() => button?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        if (_dialog) _dialog!.TurnOffChatSelectPanel();
    }

    public void SetRaycast(bool isOn)
    {
        if (_bg) _bg!.raycastTarget = isOn;
    }
}

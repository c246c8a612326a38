using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Debugger;

/// <summary>A developer panel listing text lines; hidden at start, toggled by its button. Nothing in the game writes to it.</summary>
public sealed class Debugger : MonoBehaviour
{
    private static Debugger? _in;

    public Text? _textTemplate;
    public Transform? _panel;
    public GameObject? _buttonOnOff;

    static Debugger() => GameLoop.EngineReset += () => _in = null;

    public static Debugger? Instance => _in ? _in : _in = FindObjectOfType<Debugger>();

    protected override void Start()
    {
        _buttonOnOff?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void ClickOnOff() => gameObject.SetActive(!gameObject.activeSelf);

    public void Debug(string text)
    {
        if (_textTemplate == null || _panel == null)
            return;
        var line = Instantiate(_textTemplate.gameObject, _panel);
        line.SetActive(true);
        line.GetComponent<Text>()!.text = text;
    }
}

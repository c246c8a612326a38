using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// An on/off switch drawn as a knob sliding over a coloured background. The knob's two rest places are fixed
/// when the switch wakes (right of centre for on, left for off, as far out as it was placed), so a click in
/// the middle of a slide never shortens its travel.
/// </summary>
public class CustomToogle : MonoBehaviour
{
    public const float SlideSeconds = 0.1f;

    public bool isOn;
    public Color colorCheck = Color.white;
    public Color colorUnCheck = Color.white;
    public Image? imgBackground;
    public Transform? checkMask;
    public Button? btClick;
    public UIEvent<bool> onClick = new();

    private float _travel = -1f;
    private bool _bound;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            if (checkMask != null)
            {
                float travel = Travel();
                Tweens.Kill(this);
                checkMask.LocalMoveXTo(value ? travel : -travel, SlideSeconds).SetEase(Ease.Linear).SetId(this);
            }
            if (imgBackground) imgBackground!.color = value ? colorCheck : colorUnCheck;
        }
    }

    /// <summary>How far from the centre the knob rests.</summary>
    public float Travel()
    {
        if (_travel < 0f && checkMask != null) _travel = MathF.Abs(checkMask.localPosition.X);
        return MathF.Max(0f, _travel);
    }

    // Listeners do not survive the copy of a template, so the switch binds its own button, once it has one.
    protected override void Awake() => Bind();

    protected override void Start() => Bind();

    private void Bind()
    {
        Travel();
        if (_bound || btClick == null) return;
        btClick.onClick.AddListener(OnClick);
        _bound = true;
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public void OnClick()
    {
        IsOn = !IsOn;
        onClick.Invoke(IsOn);
    }
}

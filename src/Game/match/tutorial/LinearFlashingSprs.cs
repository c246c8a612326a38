using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// A row of dots lit one after another, <see cref="frequency"/> dots a second, round and round: the lit dot's inner
/// sprite takes <see cref="colorChildSpecial"/>. The swipe hint's arrows are made of these.
/// </summary>
public class LinearFlashingSprs : DoubleChannelSpriteAnimator
{
    public float frequency = 1f;
    /// <summary>Where the clock starts, so rows side by side need not light together.</summary>
    public float offset;
    public Color colorParrent = new(0, 0, 0, 1);
    public Color colorChildNormal = new(1, 1, 1, 1);
    public Color colorChildSpecial = new(1, 0, 0, 1);
    public int _currentIndex = -1;

    protected override void Awake()
    {
        _timePassed = offset;
        _colA = colorParrent;
        _colB = colorChildNormal;
    }

    public override void SetFade(float value)
    {
        _fade = value;
        _colA = colorParrent with { a = colorParrent.a * value };
        _colB = colorChildNormal with { a = colorChildNormal.a * value };
        for (int i = Math.Min(renderersChannelA.Count, _count) - 1; i >= 0; i--)
        {
            renderersChannelA[i].color = _colA;
            if (i < renderersChannelB.Count)
                renderersChannelB[i].color = i == _currentIndex ? colorChildSpecial with { a = colorChildSpecial.a * value } : _colB;
        }
    }

    protected override void Update()
    {
        if (_count <= 0 || StayFadedOut()) return;
        _colA = _colA with { a = _fade };
        _colB = _colB with { a = _fade };
        _timePassed += Time.deltaTime;
        float round = _count / frequency;
        if (_timePassed > round) _timePassed -= round;
        int index = (int)Math.Round(frequency * _timePassed, MidpointRounding.ToEven) % _count;
        if (index == _currentIndex) return;
        if (_currentIndex >= 0 && _currentIndex < renderersChannelB.Count)
            renderersChannelB[_currentIndex].color = colorChildNormal with { a = colorChildNormal.a * _fade };
        if (index < renderersChannelB.Count)
            renderersChannelB[index].color = colorChildSpecial with { a = colorChildSpecial.a * _fade };
        _currentIndex = index;
    }
}

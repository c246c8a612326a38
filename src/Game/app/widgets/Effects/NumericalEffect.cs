using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Rolls a shown number toward <see cref="value"/> at <see cref="m_RollSpeed"/> units a second without passing it,
/// showing the whole part alone or through <see cref="m_Pattern"/> ("{0}" stands for the number).
/// </summary>
public class NumericalEffect : MonoBehaviour
{
    public Text? m_Text;
    public string m_TextValue = "";
    public float m_Value;
    public int value;
    public string m_Pattern = "";
    public float m_RollSpeed;

    protected override void Awake()
    {
        m_Text = GetComponent<Text>();
        Pattern();
    }

    public void Pattern()
    {
        int shown = (int)m_Value;
        string number = shown.ToString(CultureInfo.InvariantCulture);
        m_TextValue = string.IsNullOrEmpty(m_Pattern) ? number : string.Format(CultureInfo.InvariantCulture, m_Pattern, shown);
        if (m_Text) m_Text!.text = m_TextValue;
    }

    protected override void Update()
    {
        if (m_Value == value) return;
        m_Value = Mathf.MoveTowards(m_Value, value, m_RollSpeed * Time.deltaTime);
        Pattern();
    }

    protected override void LateUpdate()
    {
        if (m_Text && m_Text!.text != m_TextValue) m_Text.text = m_TextValue;
    }
}

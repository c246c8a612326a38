using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Fades an image from <see cref="c1"/> to <see cref="c2"/> over <see cref="m_Time"/> seconds and back, endlessly.
/// A fade time of 0 or less leaves the image at c1.
/// </summary>
public class ImageTwinkle : MonoBehaviour
{
    public Image? m_Image;
    public Color c1 = Color.white;
    public Color c2 = Color.white;
    public float m_Time = 1f;
    public float m_T;
    public float m_percentage;
    public bool m_Inverse;

    public void SetColor(Color c1, Color c2)
    {
        this.c1 = c1;
        this.c2 = c2;
    }

    public void SetTarget(Image image) => m_Image = image;

    public void SetTime(float time) => m_Time = time;

    protected override void Start()
    {
        m_T = 0;
        if (!m_Image) m_Image = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (!m_Image) return;
        if (m_Time <= 0f)
        {
            m_percentage = 0;
            m_Image!.color = c1;
            return;
        }
        m_percentage = m_T / m_Time;
        var (from, to) = m_Inverse ? (c2, c1) : (c1, c2);
        m_Image!.color = Color.Lerp(from, to, Mathf.Clamp01(m_percentage));
        m_T += Time.deltaTime;
        if (m_T >= m_Time)
        {
            m_T = 0;
            m_Inverse = !m_Inverse;
        }
    }
}

/*
 * Writes the three flags below onto the CanvasGroup of its own object on awake, on enable and on
 * disable, so a value set by other code in between lasts only until the next of these.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game.Debugger;

/// <summary>A developer aid: puts a canvas group's flags back to what the template says.</summary>
public sealed class CanvasBuggerFix : MonoBehaviour
{
    private CanvasGroup? m_CanvasGroup;
    public bool m_Interactable = true;
    public bool m_BlocksRaycasts = true;
    public bool m_IgnoreParentGroup;

    protected override void Awake()
    {
        m_CanvasGroup = GetComponent<CanvasGroup>();
        ResetField();
    }

    protected override void OnEnable() => ResetField();

    protected override void OnDisable() => ResetField();

    public void ResetField()
    {
        // An object without a CanvasGroup is left alone.
        if (!m_CanvasGroup) return;
        m_CanvasGroup!.interactable = m_Interactable;
        m_CanvasGroup.blocksRaycasts = m_BlocksRaycasts;
        m_CanvasGroup.ignoreParentGroups = m_IgnoreParentGroup;
    }
}

/*
 * Shows, colours and sizes a small tag according to its type. ParseData stores the type, lets
 * ShowTag set text and colour, and only then fits the width, because the width is computed from
 * the text now in the label. None hides the whole object and skips the sizing.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The NEW or EQUIPPED tag of a cue card, as wide as its text.</summary>
public class StatCardTag : MonoBehaviour
{
    public enum TagType
    {
        None = 0,
        New = 1,
        Equipped = 2,
    }

    /// <summary>
    /// The tag's width is the text length times Y plus X: three letters give 60.5, eight give 103.
    /// </summary>
    public const float X = 35f;
    public const float Y = 8.5f;

    public Image? imgTag;
    public Text? txtTag;
    public RectTransform? rectTag;
    public new TagType tag;

    public TagType Tag => tag;

    public void ParseData(TagType tagType)
    {
        // Taken from the tag picture on first use when it was not assigned.
        if (rectTag == null && imgTag) rectTag = imgTag!.rectTransform;
        tag = tagType;
        switch (tagType)
        {
            case TagType.Equipped:
                ShowTag(LanguageManager.GetString("TITLE_EQUIPPED", LanguageCategory.Common), ColorCommon.ColorTagEquipped);
                break;
            case TagType.New:
                ShowTag(LanguageManager.GetString("TITLE_NEW", LanguageCategory.Common), ColorCommon.ColorTagNew);
                break;
            case TagType.None:
                Show(false);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(tagType), tagType, null);
        }
        if (rectTag && txtTag)
            rectTag!.sizeDelta = new Vector2(txtTag!.text.Length * Y + X, rectTag.sizeDelta.Y);
    }

    private void ShowTag(string text, Color color)
    {
        Show(true);
        if (txtTag) txtTag!.text = text;
        if (imgTag) imgTag!.color = color;
    }

    /// <summary>
    /// Changes the words alone: width, colour, stored type and visibility stay as they were.
    /// </summary>
    public void SetTextOnly(string text)
    {
        if (txtTag) txtTag!.text = text;
    }

    public void Show(bool isShow) => gameObject.SetActive(isShow);
}

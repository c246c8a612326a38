/*
 * Extends Line with a second ring, outline2, that has to follow what the base does to its own
 * bars. Each overriding setter or method runs the base first and then repeats the change on
 * outline2, while the getters answer from the main bar alone. A missing outline2 or outline2Image
 * is skipped.
 */
using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Game;

public sealed partial class CueAndGuidelines
{
    /// <summary>The ghost-ball ring: a line whose bars are a disc and its rings, with a second ring inside.</summary>
    public class Circle : Line
    {
        /// <summary>How much bigger the second ring is than the disc (smaller, by default).</summary>
        public Vector2 offsetSize2 = new(-2, -2);

        public RectTransform? outline2;
        public Image? outline2Image;

        public Circle() => offsetSize = new Vector2(2, 2);

        public override void Hide()
        {
            base.Hide();
            outline2?.gameObject.SetActive(false);
        }

        public override void Show()
        {
            base.Show();
            outline2?.gameObject.SetActive(true);
        }

        public override void SetFade(float alpha)
        {
            base.SetFade(alpha);
            SetFade(outline2Image, alpha);
        }

        public override Vector3 direction
        {
            get => base.direction;
            set
            {
                base.direction = value;
                SetRight(outline2, value);
            }
        }

        public override Vector3 position
        {
            get => base.position;
            set
            {
                base.position = value;
                // The base setter has just placed the outline using offsetPositon, so copying
                // before that call would leave this ring one move behind.
                if (outline2 != null && outline != null) outline2.position = outline.position;
            }
        }

        public override bool active
        {
            get => base.active;
            set
            {
                base.active = value;
                outline2?.gameObject.SetActive(value);
            }
        }

        public override Vector2 size
        {
            get => base.size;
            set
            {
                base.size = value;
                // With the default offsets, a size of 40 by 40 gives an outline of 42 by 42 and
                // this ring 38 by 38.
                if (outline2 != null) outline2.sizeDelta = value + offsetSize2;
            }
        }
    }
}

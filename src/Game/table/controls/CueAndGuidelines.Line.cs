using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

public sealed partial class CueAndGuidelines
{
    /// <summary>
    /// One drawn line of the guideline: a main bar over an outline bar, with optional caps at both ends of each.
    /// A bar's length is its width along its right axis from its pivot; its thickness is its height.
    /// </summary>
    public class Line
    {
        /// <summary>Where the outline bar sits in the main bar's own space.</summary>
        public Vector3 offsetPositon;

        /// <summary>How much bigger the outline bar is than the main bar.</summary>
        public Vector2 offsetSize = new(2, 2);

        public RectTransform? line;
        public RectTransform? outline;
        public RectTransform? headPoint;
        public RectTransform? tailPoint;
        public RectTransform? headPoint2;
        public RectTransform? tailPoint2;
        public Image? lineImage;
        public Image? outlineImage;
        public Image? headPointImage;
        public Image? tailPointImage;
        public Image? headPoint2Image;
        public Image? tailPoint2Image;

        public virtual void Hide() => SetPartsActive(false);

        public virtual void Show() => SetPartsActive(true);

        /// <summary>Every picture of the line takes <paramref name="alpha"/>, keeping its colour.</summary>
        public virtual void SetFade(float alpha)
        {
            SetFade(lineImage, alpha);
            SetFade(outlineImage, alpha);
            SetFade(headPointImage, alpha);
            SetFade(tailPointImage, alpha);
            SetFade(headPoint2Image, alpha);
            SetFade(tailPoint2Image, alpha);
        }

        public static void SetFade(Image? image, float alpha)
        {
            if (image != null) image.color = image.color with { a = alpha };
        }

        /// <summary>The way the line runs, in the HUD's plane.</summary>
        public virtual Vector3 direction
        {
            get => line != null ? line.right : Vector3.UnitX;
            set
            {
                SetRight(line, value);
                SetRight(outline, value);
                RefreshAttachPoint();
            }
        }

        /// <summary>Where the line starts.</summary>
        public virtual Vector3 position
        {
            get => line != null ? line.position : Vector3.Zero;
            set
            {
                if (line == null) return;
                line.position = value;
                if (outline != null) outline.position = line.TransformPoint(offsetPositon);
                RefreshAttachPoint();
            }
        }

        public virtual bool active
        {
            get => line != null && line.gameObject.activeInHierarchy;
            set
            {
                line?.gameObject.SetActive(value);
                outline?.gameObject.SetActive(value);
            }
        }

        /// <summary>Length and thickness.</summary>
        public virtual Vector2 size
        {
            get => line != null ? line.sizeDelta : Vector2.Zero;
            set
            {
                if (line == null) return;
                line.sizeDelta = value;
                if (outline != null) outline.sizeDelta = value + offsetSize;
                RefreshAttachPoint();
            }
        }

        /// <summary>Puts the caps on the ends of their bars.</summary>
        public void RefreshAttachPoint()
        {
            Attach(line, headPoint, tailPoint);
            Attach(outline, headPoint2, tailPoint2);
        }

        private static void Attach(RectTransform? bar, RectTransform? head, RectTransform? tail)
        {
            if (bar == null) return;
            if (head != null) head.position = bar.position;
            if (tail == null) return;
            var end = bar.localPosition + Vector3.Transform(Vector3.UnitX, bar.localRotation) * bar.sizeDelta.X;
            tail.position = bar.parent != null ? bar.parent.TransformPoint(end) : end;
        }

        /// <summary>Turns a bar in the HUD's plane so its right axis runs along <paramref name="right"/>.</summary>
        protected static void SetRight(RectTransform? bar, Vector3 right)
        {
            if (bar == null || right.X == 0 && right.Y == 0) return;
            bar.rotation = QuaternionMath.Euler(0, 0, MathF.Atan2(right.Y, right.X) * MathTools.Rad2Deg);
        }

        private void SetPartsActive(bool isOn)
        {
            line?.gameObject.SetActive(isOn);
            outline?.gameObject.SetActive(isOn);
            headPoint?.gameObject.SetActive(isOn);
            tailPoint?.gameObject.SetActive(isOn);
            headPoint2?.gameObject.SetActive(isOn);
            tailPoint2?.gameObject.SetActive(isOn);
        }
    }
}

/*
 * Fits a panel to the screen's safe area once, when its component starts. Start takes the safe
 * size from NotchScreenUtils, compares it with the full screen size and rewrites the panel's
 * position and size along the one axis that GameOrientation picks. IsNotchScreen uses the same
 * size to tell whether that axis is cut short.
 */
using System.Globalization;
using Hornfin.Engine.UI;

namespace Tessfold.Notch
{
    public enum NotchScreenOrientaton { Landscape = 0, Portrait = 1 }

    /// <summary>Fits a panel into the screen's safe area: shifts and shrinks it by the notch insets.</summary>
    public class DetectNotchScreen : Behaviour
    {
        public NotchScreenOrientaton GameOrientation = NotchScreenOrientaton.Portrait;
        public Vector3 offset;

        protected override void Start()
        {
            var safe = NotchScreenUtils.GetAreaSafe();
            var screen = new Vector2(Screen.width, Screen.height);
            Debug.Log(gameObject.name + " ::areaSafe:: " + Format(safe));
            Debug.Log(gameObject.name + " ::screenSize:: " + Format(screen));
            if (transform is not RectTransform rt) return;
            if (GameOrientation == NotchScreenOrientaton.Portrait)
            {
                // A quarter of the lost height, plus offset.Y, drives both values: 160 lost with
                // no offset gives k = 40, position -15 and size delta -50. On a panel stretched
                // about its centre, the top drops 40 and the bottom rises 10.
                float k = (screen.Y - safe.Y) * 0.25f + offset.Y;
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -0.375f * k);
                rt.sizeDelta = new Vector2(rt.sizeDelta.X, -1.25f * k);
            }
            else
            {
                // Half the lost width comes off each side and the panel is centred: 100 lost gives
                // i = 50 and size delta -100. The offset plays no part here.
                float i = (screen.X - safe.X) * 0.5f;
                rt.anchoredPosition = new Vector2(0, rt.anchoredPosition.Y);
                rt.sizeDelta = new Vector2(-2 * i, rt.sizeDelta.Y);
            }
        }

        private static string Format(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", v.X, v.Y);
    }

    public static class NotchScreenUtils
    {
        public static Vector2 GetAreaSafe()
        {
            var r = Screen.safeArea;
            return new Vector2(r.width, r.height);
        }

        public static bool IsNotchScreen(NotchScreenOrientaton screenOrientaton)
        {
            var safe = GetAreaSafe();
            return screenOrientaton == NotchScreenOrientaton.Portrait ? safe.Y < Screen.height : safe.X < Screen.width;
        }
    }
}

namespace Tessfold.GUI
{
    /// <summary>Settings of an editing-time tool that copies screen classes; nothing reads them while the game runs.</summary>
    public class CloneScript : Behaviour
    {
        public string newName = "";
        public string newPath = "Scripts/GUI";
    }
}

namespace Tessfold
{
    /// <summary>Shows a field read-only in the editing tool.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class ReadOnlyAttribute : Attribute { }
}

using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Text;

/// <summary>Helpers of the screens: names on two texts, and centring a scroll view on an entry.</summary>
public static class GUIHelper
{
    /// <summary>
    /// The name split at blanks: one piece is all surname (no first name); two pieces are first name and
    /// surname; more give all but the last as first name, joined with single blanks.
    /// </summary>
    internal static (string? First, string Surname) SplitName(string aFullName)
    {
        aFullName ??= "";
        // All pieces but the last joined with single blanks is exactly the text before the last blank.
        int last = aFullName.LastIndexOf(' ');
        return last < 0 ? (null, aFullName) : (aFullName[..last], aFullName[(last + 1)..]);
    }

    /// <summary>Puts the name into the first-name and surname texts; a one-word name hides the first-name text.</summary>
    public static void SplitFullName(string aFullName, IUIText aName, IUIText aSurname)
    {
        aName.text = "";
        aSurname.text = "";
        var (first, surname) = SplitName(aFullName);
        if (first == null)
        {
            aName.gameObject.SetActive(false);
        }
        else
        {
            aName.gameObject.SetActive(true);
            aName.text = first;
        }
        aSurname.text = surname;
    }

    /// <summary>
    /// Shows the name cut to <paramref name="aMaxWidth"/> (with "..."); when the cut lost whole words the cut
    /// name goes on one line, in the first-name text.
    /// </summary>
    public static void ApplyNameToUITexts(string aFullName, IUIText aName, IUIText aSurname, int aMaxWidth)
    {
        aFullName ??= "";
        aSurname.gameObject.SetActive(true);
        int pieces = aFullName.Split(' ').Length;
        var cut = NameWidthHelper.Current.TruncateToMaxWidth(aFullName, aMaxWidth, NameWidthHelper.TRUNCATED_NAME_SUFFIX);
        var cutPieces = cut.Split(' ');
        if (cutPieces.Length == pieces)
        {
            SplitFullName(cut, aName, aSurname);
        }
        else
        {
            aSurname.gameObject.SetActive(false);
            aName.text = string.Join(" ", cutPieces);
        }
    }

    /// <summary>
    /// The content's local y that brings a target (its height and local y inside the content) to the middle of
    /// a viewport of the given height.
    /// </summary>
    public static float GetCenteredContentY(float aTargetHeight, float aTargetLocalY, float aViewportHeight) =>
        0.5f * aTargetHeight - aTargetLocalY - 0.5f * aViewportHeight;

    /// <summary>
    /// Stops the scroll view's movement and moves its content so the target sits in the middle of the
    /// viewport; x and z stay. The scroll view's own overload passes its content, viewport and stop call.
    /// </summary>
    public static void ScrollTo(Transform aContent, float aViewportHeight, float aTargetHeight, float aTargetLocalY, Action? aStopMovement = null)
    {
        aStopMovement?.Invoke();
        var p = aContent.localPosition;
        aContent.localPosition = new Vector3(p.X, GetCenteredContentY(aTargetHeight, aTargetLocalY, aViewportHeight), p.Z);
    }

    /// <summary>
    /// Stops the scroll view's movement and moves its content so that the element's centre meets the
    /// viewport's centre, as far as the content's bounds allow. An element outside the content does nothing.
    /// </summary>
    public static void ScrollTo(ScrollView aScrollView, RectTransform aElement)
    {
        var content = aScrollView.content;
        var viewport = aScrollView.viewport ?? aScrollView.GetComponent<RectTransform>();
        if (content == null || viewport == null || !aElement.transform.IsChildOf(content.transform)) return;
        aScrollView.velocity = 0;
        var r = aElement.rect;
        var centre = aElement.transform.TransformPoint(new Vector3(r.center, 0));
        float centreInContent = content.transform.InverseTransformPoint(centre).Y;
        float belowTop = content.rect.yMax - centreInContent;
        aScrollView.offset = belowTop - viewport.rect.height / 2;
    }
}

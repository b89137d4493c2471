/*
 * Lets the player pick a quantity and reports the choice through events. The shared state is
 * value: Less and More change it through Step, which keeps it within minValue and maxValue and
 * refreshes labels and buttons. Set title before Start, since it is read only there; the price is
 * read at each redraw.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Screens;

/// <summary>The amount chooser: 1 to 5 units with step buttons (disabled twins at the limits), the total and confirm.</summary>
public class SpecifyAmountGUI : Component
{
    public const string SUM_PATTERN = "<color=#ff6070>-</color> {0}";

    public event Action<int>? OnGoldButtonPressed, OnLessButtonPressed, OnMoreButtonPressed;
    public event Action? OnGreyButtonPressed, OnLessOffButtonPressed, OnMoreOffButtonPressed;

    public Button? gold, grey, less, lessOff, more, moreOff;
    public Label? titleUI, valueUI, sumUI;
    public string title = "";
    public int pricePerItem;
    public int maxValue = 5;
    public int minValue = 1;
    public int value = 1;

    protected override void Start()
    {
        SetButtonsActive();
        SetUpActions();
        if (titleUI != null) titleUI.text = title;
        UpdateGUI();
    }

    public void SetButtonsActive()
    {
        // At value 1 of 1 to 5 the active less button gives way to its disabled twin; if both
        // limits are equal, both twins show.
        bool atMin = value <= minValue, atMax = value >= maxValue;
        CardParts.Show(lessOff, atMin);
        CardParts.Show(moreOff, atMax);
        if (less != null) { less.interactable = !atMin; less.gameObject.SetActive(!atMin); }
        if (more != null) { more.interactable = !atMax; more.gameObject.SetActive(!atMax); }
    }

    /// <summary>
    /// Must run once only: a second call would add the listeners again, and one click would step
    /// twice.
    /// </summary>
    public void SetUpActions()
    {
        // The event and value are read at the click, so handlers added after Start are still
        // called.
        gold?.onClick.AddListener(() => OnGoldButtonPressed?.Invoke(value));
        grey?.onClick.AddListener(() => OnGreyButtonPressed?.Invoke());
        lessOff?.onClick.AddListener(() => OnLessOffButtonPressed?.Invoke());
        moreOff?.onClick.AddListener(() => OnMoreOffButtonPressed?.Invoke());
        less?.onClick.AddListener(Less);
        more?.onClick.AddListener(More);
    }

    public void Less() => Step(-1, OnLessButtonPressed);
    public void More() => Step(+1, OnMoreButtonPressed);

    private void Step(int aBy, Action<int>? aEvent)
    {
        // At 5, a step up gives 6, is clamped back to 5 and ends without an event. Math.Clamp
        // throws if minValue exceeds maxValue.
        int next = Math.Clamp(value + aBy, minValue, maxValue);
        if (next == value) return;
        value = next;
        // Raised before the redraw, so a handler that changes pricePerItem sees it in the new
        // total.
        aEvent?.Invoke(value);
        UpdateGUI();
        SetButtonsActive();
    }

    public void UpdateGUI()
    {
        if (valueUI != null) valueUI.text = value.ToString(CultureInfo.InvariantCulture);
        if (sumUI != null)
        {
            // Needed for the colour tag in SUM_PATTERN to work as markup.
            sumUI.richText = true;
            // The cast widens the product: 5 times 500000000 is 2500000000, beyond the range of
            // int.
            sumUI.text = string.Format(CultureInfo.InvariantCulture, SUM_PATTERN, ((long)value * pricePerItem).ToString(CultureInfo.InvariantCulture));
        }
    }
}

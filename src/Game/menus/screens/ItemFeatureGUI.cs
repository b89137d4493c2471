using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Screens;

/// <summary>One row of a card's feature area: the property's small icon and the feature's scaled value.</summary>
public class ItemFeatureGUI : Component
{
    /// <summary>The kind of feature shown: execution, type, property and operation (the value is not used).</summary>
    public ItemAction featureType = new();
    public Image? propertyIcon;
    public Label? value;
    public int order;

    /// <summary>Whether this row shows the feature: all four kinds agree.</summary>
    public bool Matches(ItemAction aFeature) =>
        featureType.execution == aFeature.execution && featureType.type == aFeature.type
        && featureType.property == aFeature.property && featureType.operation == aFeature.operation;

    public void UpdateGUI(ItemAction aFeature)
    {
        var property = GamePropertyManager.Instance?.GetProperty(aFeature.property);
        if (propertyIcon != null)
        {
            var icon = GeneratedTextures.GetUi(property?.iconS);
            propertyIcon.gameObject.SetActive(icon != null);
            if (icon != null) propertyIcon.texture = icon;
        }
        if (value != null) value.text = ListItemGUIHelper.PropertyValueText(property, aFeature.value);
        var rt = GetComponent<RectTransform>();
        if (rt != null) UiLayout.Rebuild(rt.parentRect ?? rt);
    }

    /// <summary>The feature rows directly or deeper under an element, hidden ones included, in tree order.</summary>
    public static ItemFeatureGUI[] RowsUnder(Component? aContainer) =>
        aContainer == null ? Array.Empty<ItemFeatureGUI>() : aContainer.GetComponentsInChildren<ItemFeatureGUI>(includeInactive: true);

    /// <summary>
    /// The equipment and practice fill: every shown row is hidden, then shown and filled for each matching
    /// feature (the later of two matches stays); the rows then take their order among their siblings.
    /// </summary>
    public static void ShowMatching(Component? aContainer, IEnumerable<ItemAction> aFeatures, bool aOnlyShownRows = true)
    {
        var rows = RowsUnder(aContainer).Where(r => !aOnlyShownRows || r.gameObject.activeSelf).ToArray();
        foreach (var r in rows) r.gameObject.SetActive(false);
        foreach (var f in aFeatures)
            foreach (var r in rows)
                if (r.Matches(f))
                {
                    r.gameObject.SetActive(true);
                    r.UpdateGUI(f);
                }
        for (int pass = 0; pass < 3; pass++)
            foreach (var r in rows) r.transform.SetSiblingIndex(r.order);
    }

    /// <summary>The coach, sponsor and calendar fill: every shown row matching a feature is filled; nothing is hidden or moved.</summary>
    public static void FillShown(Component? aContainer, IEnumerable<ItemAction> aFeatures, Action<ItemFeatureGUI, ItemAction>? aAfter = null)
    {
        var rows = RowsUnder(aContainer).Where(r => r.gameObject.activeSelf).ToArray();
        foreach (var f in aFeatures)
            foreach (var r in rows)
                if (r.Matches(f))
                {
                    r.UpdateGUI(f);
                    aAfter?.Invoke(r, f);
                }
    }
}

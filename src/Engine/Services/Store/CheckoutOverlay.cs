/*
 * Builds a modal checkout canvas in code for each Ask and reports the pressed button through the
 * callback. Every button leads to the same local Answer function, which takes the canvas down
 * before calling back. Current links the two sides: Ask sets it, Answer clears it, and FindButton
 * searches beneath it. LocalStore then defers the result to the main loop.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Services.Store;

/// <summary>
/// The local store's checkout, drawn over the game: the product, its price and three answers (Buy,
/// Cancel, Decline, the last acting out a refused payment). It takes every click while it is up.
/// </summary>
public sealed class CheckoutOverlay : IStoreCheckout
{
    public const string OBJECT_NAME = "StoreCheckout";
    public const int SortingOrder = 300;

    private static readonly Color32 Panel = new(245, 246, 250);
    private static readonly Color32 Ink = new(28, 32, 44);
    private static readonly Color32 BuyColor = new(26, 115, 232);
    private static readonly Color32 Grey = new(120, 126, 140);
    private static readonly Color32 DeclineColor = new(190, 60, 60);

    /// <summary>The overlay up now, if any (tests press its buttons).</summary>
    public Canvas? Current { get; private set; }

    public void Ask(Product aProduct, Action<CheckoutResult> aDone)
    {
        // Replacing an open overlay does not call the earlier aDone; LocalStore refuses a new
        // purchase while one is at the checkout.
        if (Current.IsAlive()) SceneObject.Destroy(Current!.gameObject);
        var canvas = Ui.Canvas(OBJECT_NAME, SortingOrder);
        // A scene change must not remove the overlay unanswered, since LocalStore stays in its
        // purchasing state until aDone runs.
        SceneObject.DontDestroyOnLoad(canvas.gameObject);
        Current = canvas;
        var shade = Ui.Image("Shade", canvas, new Color32(0, 0, 0, 170));
        shade.rectTransform.Stretch();
        var panel = Ui.Image("Panel", shade, Panel);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        var store = Ui.Label("Store", panel, "Local Store - checkout", 34, TextAnchor.MiddleCenter, Grey);
        store.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(820, 50), new Vector2(0.5f, 1));
        var name = Ui.Label("Product", panel, aProduct.definition.id, 52, TextAnchor.MiddleCenter, Ink);
        name.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(820, 80), new Vector2(0.5f, 1));
        var price = Ui.Label("Price", panel, aProduct.localizedPriceString, 64, TextAnchor.MiddleCenter, Ink);
        price.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(820, 90), new Vector2(0.5f, 1));

        bool answered = false;
        void Answer(CheckoutResult r)
        {
            // Only the first press counts: a second Buy reaching LocalStore would record another
            // paid transaction.
            if (answered) return;
            answered = true;
            if (canvas.IsAlive()) SceneObject.Destroy(canvas.gameObject);
            // Clears only its own canvas, so a late answer from a replaced overlay leaves the
            // newer one findable. Doing this before aDone lets the callback open another checkout.
            if (ReferenceEquals(Current, canvas)) Current = null;
            aDone(r);
        }

        AddButton(panel, "Buy", "Buy", BuyColor, new Vector2(0, 150), new Vector2(760, 100), () => Answer(CheckoutResult.Buy));
        // Offsets of 200 either side with width 360 span -380 to -20 and 20 to 380, matching the
        // 760-wide Buy button above with a gap of 40.
        AddButton(panel, "Cancel", "Cancel", Grey, new Vector2(-200, 40), new Vector2(360, 90), () => Answer(CheckoutResult.Cancel));
        AddButton(panel, "Decline", "Decline card", DeclineColor, new Vector2(200, 40), new Vector2(360, 90), () => Answer(CheckoutResult.Decline));
    }

    private static void AddButton(Component aParent, string aName, string aCaption, Color32 aColor, Vector2 aAt, Vector2 aSize, Action aClick)
    {
        var b = Ui.Button(aName, aParent, aCaption, aColor, 42);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), aAt, aSize, new Vector2(0.5f, 0));
        b.onClick.AddListener(aClick);
    }

    /// <summary>The named button of the overlay up now ("Buy", "Cancel", "Decline").</summary>
    public Button? FindButton(string aName) => Current.IsAlive()
        ? Current!.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.gameObject.name == aName)
        : null;
}

using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Remote;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Services.Assets;

namespace SkiJump.Services.Cloud;

/// <summary>
/// The content of "BrenmoorGiftPopup": a picture, a description and the sender's message, all plain text.
/// A property gift shows the property's icon and the amount; an item gift shows the item's picture and name
/// (equipment: its icon, loaded by address, and model name; a coach: face and name; a sponsor: logo and name).
/// </summary>
public class GiftPopupGUI : Component
{
    public const string POPUP_NAME = "BrenmoorGiftPopup";

    public Image? _image;
    public Label? description;
    public Label? message;

    /// <summary>Fills the popup from one gift; an item's icon fills in when it has loaded. Throws for a property name that is no property type.</summary>
    public Task UpdateGUI(GiftPacket giftPacket)
    {
        switch (giftPacket.type)
        {
            case GiftType.Property:
                FillProperty(giftPacket);
                return Task.CompletedTask;
            case GiftType.Item:
                return FillItemAsync(giftPacket);
            default:
                throw new NotImplementedException("Gift type " + giftPacket.type + " is not implemented.");
        }
    }

    private void FillProperty(GiftPacket aGift)
    {
        if (!Enum.TryParse<GamePropertyType>(aGift.name, true, out var type) || !Enum.IsDefined(type))
            throw new ArgumentException("\"" + aGift.name + "\" is not a property type.");
        var property = GamePropertyManager.Instance?.GetProperty(type);
        if (_image != null) _image.texture = GeneratedTextures.GetUi(property?.iconM);
        SetTexts(aGift.amount.ToString(CultureInfo.InvariantCulture), aGift.message);
    }

    private async Task FillItemAsync(GiftPacket aGift)
    {
        var item = ItemManager.Instance?.GetItem(aGift.name) ?? throw new ArgumentException("No item is named \"" + aGift.name + "\".");
        switch (item)
        {
            case ItemEquipment equipment:
                var handle = AssetManager.Catalog.LoadAsync<UiTexture>(equipment.icon ?? "");
                var texture = await handle.Task;
                if (!this.IsAlive()) return;
                if (_image != null) _image.texture = texture;
                SetTexts(equipment.modelName, aGift.message);
                break;
            case ItemCoach coach:
                if (_image != null) _image.texture = GeneratedTextures.GetUi(coach.face);
                SetTexts(coach.nameAndSurename, aGift.message);
                break;
            case ItemSponsor sponsor:
                if (_image != null) _image.texture = GeneratedTextures.GetUi(sponsor.logo);
                SetTexts(sponsor.sponsorName, aGift.message);
                break;
            default:
                SetTexts(item.name, aGift.message);
                break;
        }
    }

    private void SetTexts(string aDescription, string? aMessage)
    {
        if (description != null) description.text = aDescription;
        if (message != null) message.text = aMessage ?? "";
    }

    private static readonly Color32 Panel = new(30, 44, 78);
    private static readonly Color32 Ok = new(76, 175, 80);

    public static void Register(UiPopups aPopups) => aPopups.Register(new Template(POPUP_NAME, Build));

    /// <summary>The popup: picture on the left, description and message on the right, OK below.</summary>
    public static SceneObject Build(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(POPUP_NAME, aParent, "panel", new Vector2(1000, 560));
        panel.color = Panel;
        var image = Ui.Image("image", panel, Color32.White);
        image.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(60, 40), new Vector2(280, 280), new Vector2(0, 0.5f));
        var description = Ui.Label("description", panel, "", 52, TextAnchor.MiddleLeft);
        description.rectTransform.Place(new Vector2(0, 1), new Vector2(380, -60), new Vector2(560, 90), new Vector2(0, 1));
        var message = Ui.Label("message", panel, "", 34, TextAnchor.UpperLeft, new Color32(210, 220, 240));
        message.wrap = true;
        message.rectTransform.Place(new Vector2(0, 1), new Vector2(380, -170), new Vector2(560, 200), new Vector2(0, 1));
        var ok = Ui.Button("ok", panel, "OK", Ok, 40);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        popup.buttons.Add(ok);
        popup.SetActions(() => popup.Hide());
        popup.gameObject.AddComponent<GiftPopupGUI>(g =>
        {
            g._image = image;
            g.description = description;
            g.message = message;
        });
        return popup.gameObject;
    }
}

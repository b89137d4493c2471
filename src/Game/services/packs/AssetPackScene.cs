/*
 * Builds the pack-check scene and its two popups in code. Build registers the popup builders, lays
 * out the canvas, then creates the downloader and the manager, handing each the object it depends
 * on. Once the manager starts, it runs the check and calls the downloader if packs are missing and
 * a source is reachable. The popup builders are only handed over as template callbacks here, and
 * the popups are later looked up by name.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Services.Packs;

/// <summary>The first scene ("asset_packs"): the pack check, the downloader and its screen, and the two popups that end it.</summary>
public static class AssetPackScene
{
    public const string SCENE_NAME = "asset_packs";

    private static readonly Color32 Background = new(16, 30, 58);
    private static readonly Color32 Panel = new(30, 44, 78);
    private static readonly Color32 Ok = new(76, 175, 80);
    private static readonly Color32 Help = new(52, 96, 160);
    private static readonly Color32 Dim = new(170, 190, 220);

    /// <summary>
    /// Each name is checked first, so building the scene again keeps the templates already
    /// registered.
    /// </summary>
    public static void RegisterPopups(UiPopups aPopups)
    {
        if (!aPopups.IsRegistered(UpdateFailedPopup.POPUP_NAME)) aPopups.Register(new Template(UpdateFailedPopup.POPUP_NAME, BuildUpdateFailed));
        if (!aPopups.IsRegistered(NetworkUnreachablePopup.POPUP_NAME)) aPopups.Register(new Template(NetworkUnreachablePopup.POPUP_NAME, BuildNetworkUnreachable));
    }

    /// <summary>Builds the scene's objects; returns the manager.</summary>
    public static AssetPackManagerV2 Build()
    {
        // Done before the manager exists, because its Initialize asks for the offline popup by
        // name and shows nothing when that lookup gives null.
        RegisterPopups(UiPopups.Current);
        var canvas = Ui.Canvas("AssetPacks");
        var bg = Ui.Image("Background", canvas, Background);
        bg.rectTransform.Stretch();
        var version = Ui.Label("Version", bg, "", 30, TextAnchor.LowerRight, Dim);
        version.rectTransform.Place(new Vector2(1, 0), new Vector2(-24, 16), new Vector2(400, 50), new Vector2(1, 0));
        var log = Ui.Label("Log", bg, "", 26, TextAnchor.LowerLeft, Dim);
        log.rectTransform.Place(new Vector2(0, 0), new Vector2(24, 80), new Vector2(1200, 700), new Vector2(0, 0));
        var content = Ui.Element("LoadingContent", bg);
        content.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 160));
        var barBack = Ui.Image("BarBack", content, new Color32(40, 56, 92));
        barBack.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(860, 40), new Vector2(0.5f, 0));
        var bar = Ui.Image("Bar", content, Ok);
        // The bar has the same anchor, offset and size as BarBack, so its filled part lies exactly
        // over the track; at fillAmount 0 only the track is seen.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;
        bar.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(860, 40), new Vector2(0.5f, 0));
        var progress = Ui.Label("PacksProgress", content, "", 40, TextAnchor.MiddleCenter);
        progress.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(860, 60), new Vector2(0.5f, 1));

        // The screen sits on the canvas and not on LoadingContent, so hiding the content below
        // leaves the screen's own object active.
        var screen = canvas.gameObject.AddComponent<AssetPackDownloaderGUIV2>(g =>
        {
            g.logInfo = log;
            g.packsProgress = progress;
            g.version = version;
            g.progressBar = bar;
            g.loadingContent = content.gameObject;
        });
        content.gameObject.SetActive(false);
        var managers = new SceneObject("AssetPackManagers");
        // The downloader comes first because the manager's setup captures it; a manager without
        // one goes to the offline popup even when the source is reachable.
        var downloader = managers.AddComponent<AssetPackDownloaderV2>(d => d.assetPackDownloaderGUI = screen);
        return managers.AddComponent<AssetPackManagerV2>(m => m.assetPackDownloader = downloader);
    }

    /// <summary>
    /// The text starts empty: ShowErrorMassage or ShowHelpMessage fills it through the references
    /// set here, and also switches the help button off or on.
    /// </summary>
    public static SceneObject BuildUpdateFailed(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(UpdateFailedPopup.POPUP_NAME, aParent, "panel", new Vector2(900, 480));
        panel.color = Panel;
        // With both ways of dismissing it off, the player leaves through a button, and each button
        // ends by quitting the game.
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        var text = Ui.Label("text", panel, "", 44, TextAnchor.MiddleCenter);
        text.wrap = true;
        text.rectTransform.Stretch(50, 170, 50, 50);
        var ok = Ui.Button("ok", panel, "OK", Ok, 40);
        // Offsets of -170 and 170 with a width of 300 put the buttons at -320 to -20 and 20 to
        // 320, a gap of 40 around the panel's centre.
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        var help = Ui.Button("help", panel, "?", Help, 40);
        help.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        popup.labels.Add(text);
        popup.buttons.Add(ok);
        popup.buttons.Add(help);
        var content = popup.gameObject.AddComponent<UpdateFailedPopup>(p =>
        {
            p.errorMassage = text;
            p.errorMassageButton = help;
        });
        // The actions follow the order in which the buttons were added, ok then help; change both
        // orders together.
        popup.SetActions(content.OnConfirmClick, content.OnHelpButtonClick);
        return popup.gameObject;
    }

    /// <summary>
    /// The message is fixed, so the component needs no references, and the single button leads to
    /// the delayed quit.
    /// </summary>
    public static SceneObject BuildNetworkUnreachable(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(NetworkUnreachablePopup.POPUP_NAME, aParent, "panel", new Vector2(900, 420));
        panel.color = Panel;
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        var text = Ui.Label("text", panel, "No connection. Connect to the internet to download the game's data.", 40, TextAnchor.MiddleCenter);
        text.wrap = true;
        text.rectTransform.Stretch(50, 160, 50, 50);
        var ok = Ui.Button("ok", panel, "OK", Ok, 40);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        popup.buttons.Add(ok);
        var content = popup.gameObject.AddComponent<NetworkUnreachablePopup>();
        popup.SetActions(content.OnConfirmClick);
        return popup.gameObject;
    }
}

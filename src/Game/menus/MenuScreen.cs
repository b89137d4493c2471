using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Showroom;

namespace SkiJump.Menus;

/// <summary>
/// The main menu's root: its navigation graph over the views, the menu jumper's view for each node, the
/// back button (Escape goes back once no popup took it) and the place where the store's buttons go.
/// </summary>
public class MenuScreen : Component
{
    public const string CALENDAR = "Calendar";
    public const string EQUIPMENT = "Equipment";
    public const string COACHES = "Coaches";
    public const string SPONSORS = "Sponsors";
    public const string PRACTICE = "Practice";
    public const string STANDINGS = "Standings";
    public const string TROPHIES = "Trophies";
    public const string REPLAYS = "Replays";
    public const string MULTIPLAYER_SCENE = "multiplayer_lobby";

    public readonly UiNavigationGraph navigation = new();
    public JumperMenuControl? jumper;
    /// <summary>The top bar's row for the store's buttons (gems, adverts), filled by the store.</summary>
    public RectTransform? shopButtons;
    public Button? backButton;
    /// <summary>The jumper's picture; moved so the model stands in the free part of the screen.</summary>
    public Image? jumperPicture;
    /// <summary>How far the picture moves left on the start view and on the item screens (canvas units).</summary>
    public float startViewShift = 280, screenShift = 582;
    /// <summary>The jumper view of each node; nodes without one show the default view.</summary>
    public readonly Dictionary<string, JumperMenuScene> jumperViews = new(StringComparer.Ordinal);

    private bool _started;

    /// <summary>The page node of an equipment slot.</summary>
    public static string EquipmentPage(ItemSlotType aSlot) => EQUIPMENT + "-" + aSlot;

    protected override void Start()
    {
        UiEventSystem.Current.BackPressed += OnBack;
        navigation.NodeChanged += OnNodeChanged;
        backButton?.onClick.AddListener(() => Back());
        navigation.GoTo(UiNavigationGraph.StartNode, false);
        _started = true;
        GameplayManager.Instance?.OnMainMenuLoad();
    }

    protected override void OnDestroy()
    {
        UiEventSystem.Current.BackPressed -= OnBack;
        navigation.NodeChanged -= OnNodeChanged;
    }

    private void OnNodeChanged(string? aFrom, string aTo)
    {
        backButton?.gameObject.SetActive(aTo != UiNavigationGraph.StartNode);
        if (jumperPicture != null)
            jumperPicture.rectTransform.anchoredPosition = new System.Numerics.Vector2(aTo == UiNavigationGraph.StartNode ? -startViewShift : -screenShift, 0);
        if (jumper != null)
            jumper.SetJumperScene(jumperViews.TryGetValue(aTo, out var view) ? view : JumperMenuScene.Default);
    }

    /// <summary>Escape: once every popup is down, one step back (to the start view at most).</summary>
    private void OnBack()
    {
        if (!_started || UiPopups.Current.Open.Count > 0) return;
        Back();
    }

    public bool Back()
    {
        if (navigation.Current == UiNavigationGraph.StartNode) return false;
        return navigation.Back() || navigation.GoTo(UiNavigationGraph.StartNode);
    }

    public bool Open(string aNode) => navigation.Follow(aNode);

    /// <summary>A mode whose scene is not there yet says so instead of loading.</summary>
    public static bool StartMode(string aSceneName, Func<bool> aLoad)
    {
        if (World.Current.Scenes.IsRegistered(aSceneName)) return aLoad();
        MessagePopup.ShowRefusal("Menu/not_available");
        return false;
    }

    public void OnTutorialClick() => StartMode(GameplayManager.TUTORIAL_SCENE, GameplayManager.LoadTutorialScene);

    /// <summary>The online mode when the game has one installed, else the multiplayer scene when it exists.</summary>
    public void OnMultiplayerClick()
    {
        if (ServiceRegistry.Current.Get<IMultiplayerEntry>() is { } online) online.OnButtonMultiplayerClick();
        else StartMode(MULTIPLAYER_SCENE, () => GameplayManager.LoadHillScene(MULTIPLAYER_SCENE));
    }
}

using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus;
using SkiJump.Menus.Screens;

namespace Game.Tests.Menus;

/// <summary>The real menu on a headless 1920x1080 host over the shipped content, with an empty in-memory store.</summary>
internal sealed class MenuFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MenuScreen Screen;

    public MenuFixture(string aLanguage = "English", Action? aBeforeMenu = null)
    {
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        Host = new HeadlessHost(1920, 1080);
        Host.EnterContext();
        StartupScenes.Register(Host);
        StartupScenes.EnsureIndestructibleManagers();
        QVDLocalization.Instance!.SetLanguage(aLanguage);
        // A returning player: no name and country questions on top of the menu.
        GameDataManager.Instance!.GetIntData(GameDataManager.firstMenuOpen)!.Value = 0;
        aBeforeMenu?.Invoke();
        Host.Scenes.LoadScene(StartupScenes.MENU);
        Host.RunFrames(3);
        Screen = SceneObject.FindObjectOfType<MenuScreen>()!;
    }

    public void Open(string aNode)
    {
        Assert.True(Screen.navigation.GoTo(aNode, animated: false), aNode);
        Host.RunFrames(2);
    }

    public static T Property<T>(GamePropertyType aType, Func<GameProperty, T> aRead) => aRead(GamePropertyManager.Instance!.GetProperty(aType)!);

    public static void Set(GamePropertyType aType, int aValue) => GamePropertyManager.Instance!.GetProperty(aType)!.Value = aValue;

    public static int Get(GamePropertyType aType) => GamePropertyManager.Instance!.GetProperty(aType)!.Value;

    public static ItemSlot Slot(ItemSlotType aType) => ItemSlotManager.Instance!.GetSlot(aType)!;

    /// <summary>The cards of a view's list (switched-off ones included).</summary>
    public T[] Cards<T>(string aNode) where T : class
    {
        var view = Screen.navigation.HasNode(aNode) ? Screen.transform.Find("Views/" + aNode) : null;
        return view == null ? Array.Empty<T>() : view.gameObject.GetComponentsInChildren<T>(includeInactive: true);
    }

    /// <summary>The message of the popup on top, or null.</summary>
    public static string? TopMessage()
    {
        var top = UiPopups.Current.Top;
        return top == null ? null : string.Join("|", top.labels.Select(l => l.text));
    }

    public static void CloseAll() => UiPopups.Current.HideAll();

    public void Dispose()
    {
        Host.Dispose();
        GameRun.ResetForTests();
    }
}

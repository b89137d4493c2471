/*
 * Runs the developer tour on the fully configured game without a window and checks that it reaches
 * the Calendar view on a save whose tutorial is not passed. Static game state and the in-memory
 * store are reset before the host is built and again afterwards, so the test neither reads nor
 * leaves a real save.
 */
using Engine.Hosting;
using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Menus;
using SkiJump.Menus.Career;
using SkiJump.Menus.Dev;

namespace Game.Tests.Menus;

public class MenuTourTests
{
    // A fresh save would take the real menu to the tutorial hill; the tour still shows the view it names and
    // leaves the save's tutorial flag as it was.
    [Fact]
    public void The_tour_opens_its_view_also_for_a_player_who_has_not_passed_the_tutorial()
    {
        GameRun.ResetForTests();
        StateStore.InMemory = true;
        StateStore.Clear();
        var host = new HeadlessHost(1280, 720);
        try
        {
            host.EnterContext();
            GameBootstrap.Configure(host);
            StartupScenes.EnsureIndestructibleManagers();
            MenuTour.Register(host.Scenes, StartupScenes.BuildMenu);
            // The tutorial must be a scene that could really load, or its absence below would
            // prove nothing.
            Assert.True(host.Scenes.IsRegistered(GameplayManager.TUTORIAL_SCENE));
            var passed = GameDataManager.Instance!.GetIntData(GameDataManager.tutorialPassed)!;
            Assert.Equal(0, passed.Value);

            host.Scenes.LoadScene(MenuTour.VIEW_PREFIX + "Calendar");
            host.RunFrames(180);

            // Together these rule out a redirect still pending and one already carried out.
            Assert.Null(GameplayManager.loadingScene);
            Assert.Empty(SceneObject.FindObjectsOfType<TutorialSceneManager>());
            Assert.Equal("Calendar", SceneObject.FindObjectOfType<MenuScreen>()!.navigation.Current);
            Assert.Equal(0, passed.Value);
        }
        finally
        {
            host.Dispose();
            // Entering the host's context changed this thread's synchronization context; clearing
            // it keeps later continuations from being posted to a disposed host.
            SynchronizationContext.SetSynchronizationContext(null);
            GameRun.ResetForTests();
            StateStore.InMemory = false;
        }
    }
}

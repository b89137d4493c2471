/*
 * Saves replays into a private data folder, opens the replay list through the start view's button
 * and checks the rows it shows. The list is opened twice with a save in between, which proves that
 * opening reads the folder again instead of reusing the first rows. The data folder is global
 * state, so it is redirected before the menu fixture exists and put back at the end.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Jumper.Replay;
using SkiJump.Menus;

namespace Game.Tests.Menus;

public class MenuReplaysTests
{
    [Fact]
    public void The_start_views_replays_button_opens_the_list_of_saved_replays_read_again_at_each_opening()
    {
        var folder = Path.Combine(TestEnvironment.Root, "menu-replays-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        try
        {
            // Declared inside the try, so the fixture is disposed before the finally block moves
            // the data folder back and deletes this one.
            using var f = new MenuFixture();
            void Save(string aDate, float aResult)
            {
                var d = new ReplayData { sceneID = "x", hillName = "grauwald_K125", date = aDate, result = aResult, bonesList = { "b" } };
                d.frames.Add(new RecordFrame { time = 0.1f, recordedTransforms = { new TransformRecord(Vector3.Zero, Quaternion.Identity) } });
                ReplayManager.Instance!.SaveReplay(d, new ReplayMetadata
                {
                    hillName = "Grauwald", hillSize = "125", hillDirectoryName = d.hillName, date = aDate, result = ReplayManager.ResultText(aResult), jumperName = "P",
                });
            }
            Save("12192026_101010", 110f);

            var start = f.Screen.navigation.Current;
            var button = SceneObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Menu/replays");
            Assert.Equal("Replays", button.gameObject.GetComponentInChildren<Label>(true)!.text);
            button.onClick.Invoke();
            f.Host.RunFrames(5);
            Assert.Equal(MenuScreen.REPLAYS, f.Screen.navigation.Current);
            // Looks the rows up afresh at each call, since those found at the first opening say
            // nothing about the second.
            ItemRecordingsGUI[] Rows() => SceneObject.FindObjectsOfType<RecordingsContainerGUI>().Single().listContainer!.gameObject
                .GetComponentsInChildren<ItemRecordingsGUI>(true);
            Assert.Equal("110.0M", Assert.Single(Rows()).distance!.text);

            // A replay saved meanwhile is listed the next time the screen opens.
            f.Host.Script.Tap(Engine.Input.Key.Escape);
            f.Host.RunFrames(5);
            Assert.Equal(start, f.Screen.navigation.Current);
            Save("12202026_101010", 120f);
            button.onClick.Invoke();
            f.Host.RunFrames(5);
            Assert.Equal(2, Rows().Length);
        }
        finally
        {
            DataFolder.Override(TestEnvironment.Root);
            // A file still held open must not fail the test, so a leftover folder is accepted.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}

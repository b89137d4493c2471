/*
 * Takes values set through the managers to the real save and reads them back after a restart. The
 * order matters: real saving is switched on before the host starts, the host is closed before the
 * restart, and the reading goes through BMSave, not the managers. The shared store setting is put
 * back at the end.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Foundation.Save;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Composition;

namespace Game.Tests.Foundation.State;

/// <summary>The state layer writes through the real save facade and reads its values back in a new run.</summary>
[Collection(SaveCollection.Name)]
public class StateSaveTests
{
    [Fact]
    public void Values_set_through_the_managers_survive_a_new_run()
    {
        using var folder = new SaveTestFolder(background: false);
        StateStore.InMemory = false;
        GameRun.ResetForTests();
        try
        {
            using (var host = new HeadlessHost(320, 240))
            {
                var coins = StateFixture.Prop(GamePropertyType.Coins, 2000, 0, 1_000_000);
                new SceneObject("props").AddComponent<GamePropertyManager>(m => m.properties = new() { coins });
                var slotItem = StateFixture.Named<ItemEquipment>("ski_a", ItemType.Ski);
                var slot = new ItemSlot { name = "Ski", type = ItemSlotType.Ski, requirePossesedItems = false };
                new SceneObject("items").AddComponent<ItemManager>(m => m.itemGroups = new[] { StateFixture.Group(ItemType.Ski, slotItem) });
                new SceneObject("slots").AddComponent<ItemSlotManager>(m => m.slots = new[] { slot });

                // 1234 differs from the default of 2000, which is also the fallback given when
                // reading, so a lost save cannot pass as a kept one.
                GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!.SetValue(1234);
                ItemSlotManager.Instance!.GetSlot(ItemSlotType.Ski)!.SetItem(slotItem);
                host.RunFrames(1);
            }
            // The restart happens after the host is gone, so the values read below cannot come
            // from its managers.
            SaveTestFolder.Restart();

            Assert.Equal(1234, BMSave.Manager.LoadGameProperty(GamePropertyType.Coins, 2000).value);
            Assert.Equal("ski_a", BMSave.Manager.LoadSlot("Ski")?.itemName);
        }
        finally
        {
            // InMemory is static, so leaving it off would send the state of later tests to the
            // real save.
            StateStore.InMemory = true;
            GameRun.ResetForTests();
        }
    }
}

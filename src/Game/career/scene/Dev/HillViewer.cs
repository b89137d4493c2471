using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Foundation.State;

namespace SkiJump.Career.Scene.Dev;

/// <summary>
/// The developer's hill viewer "hill_viewer": a hill (by <see cref="hillId"/>) with the dressed jumper (a
/// computer jumper's equipment and bib) running a scripted jump from the gate over the slope to the outrun,
/// again and again, posed by the clip of each phase. C cycles the camera set (jump cameras, the spots beside
/// the hill, the idle flight); H moves on to the next hill.
/// </summary>
public static class HillViewer
{
    public const string SceneName = "hill_viewer";

    public static string hillId = "vuzeduv_K95";

    public static void Register(SceneLoader aLoader, string? aContentRoot = null) => aLoader.Register(SceneName, _ => Build(aContentRoot));

    public static HillViewerDriver Build(string? aContentRoot = null)
    {
        string root = aContentRoot ?? HillData.FindContentRoot();
        var scene = HillScene.Build(HillData.Load(root, hillId));
        var jumper = JumperModelBuilder.Build("SkiJumper");
        var driverObj = new SceneObject("HillViewer");
        return driverObj.AddComponent<HillViewerDriver>(d =>
        {
            d.scene = scene;
            d.marker = jumper.transform;
            d.rig = jumper.GetComponent<JumperRig>();
            d.contentRoot = root;
        });
    }

    /// <summary>The computer jumper the viewer dresses: the first in the catalogue whose preset holds at least two items.</summary>
    public static ItemSkiJumper? ComputerJumper() =>
        ItemManager.Instance?.GetItems(ItemType.SkiJumper).OfType<ItemSkiJumper>()
            .FirstOrDefault(j => JumperEquipmentControl.GetNPCEquipmentList(j).Count >= 2);

    /// <summary>Dresses the jumper in a computer jumper's preset and bib: skis on the feet, bindings tied.</summary>
    public static async Task DressAsync(JumperRig aRig, ItemSkiJumper? aSkiJumper)
    {
        var equipment = aRig.equipment!;
        if (aSkiJumper != null) await equipment.PutOnAllItemsNPCAsync(aSkiJumper);
        if (!aRig.IsAlive()) return;
        JumperEquipmentControl.SetEquipmentParent(equipment.Helmet, aRig.helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.Google, aRig.googleContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.RSki, aRig.rightSkiJumpContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.LSki, aRig.leftSkiJumpContainer);
        equipment.SetBindingsState(BindingsState.Tied);
        var shirts = JumperShirtManager.Instance;
        if (shirts != null && aSkiJumper != null) equipment.PutOnShirt(shirts.GetNPCShirt(aSkiJumper));
    }
}

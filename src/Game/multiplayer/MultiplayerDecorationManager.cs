using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Career.Scene;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;

namespace com.tamsel.multiplayer;

/// <summary>
/// The room's podium: dresses the best three players in the equipment and sponsor they published, with
/// podium shirts, on the hill's podium set (the single-player podium's blocks, jumpers and camera anchors),
/// and switches the scene into the podium view.
/// </summary>
public sealed class MultiplayerDecorationManager : Singleton<MultiplayerDecorationManager>
{
    public Camera? mainCamera;
    public SceneObject? mainSkiJumper;
    public SceneObject? skiJumper1, skiJumper2, skiJumper3;

    /// <summary>Starts the test dress-up once (a developer check).</summary>
    public bool test;

    /// <summary>The podium set whose pieces are dressed and shown.</summary>
    public SingleplayerDecorationManager? podiumSet;

    private static readonly string[][] TestKits =
    [
        ["gloves2b", "google2", "googleSkin1", "helmet2", "helmetSkin2", "ski2", "skiSkin2", "shoes2", "uniform3", "uniformSkin14"],
        ["gloves3", "google3", "helmet3", "helmetSkin3", "ski3", "shoes3", "uniform5"],
        ["gloves4", "google4", "helmet4", "ski4", "shoes4", "uniform4"],
    ];

    /// <summary>Puts the room's podium on a hill's podium set, sharing its jumpers, camera and anchors.</summary>
    public static MultiplayerDecorationManager Attach(SingleplayerDecorationManager aSet) =>
        aSet.gameObject.AddComponent<MultiplayerDecorationManager>(m =>
        {
            m.podiumSet = aSet;
            m.mainCamera = aSet.mainCamera;
            m.mainSkiJumper = aSet.mainSkiJumper;
            m.skiJumper1 = aSet.skiJumper1;
            m.skiJumper2 = aSet.skiJumper2;
            m.skiJumper3 = aSet.skiJumper3;
        });

    protected override void Start()
    {
        transform.Find("Container")?.gameObject.SetActive(false);
        foreach (var j in Jumpers) j?.SetActive(false);
    }

    protected override void Update()
    {
        if (!test) return;
        test = false;
        _ = TestAsync();
    }

    private SceneObject?[] Jumpers => [skiJumper1, skiJumper2, skiJumper3];

    /// <summary>The catalogue's items for the ids, in order; ids the catalogue does not know are skipped.</summary>
    public static List<ItemEquipment?> EquipmentOf(IEnumerable<string> aEquipmentIdList)
    {
        var list = new List<ItemEquipment?>();
        foreach (var id in aEquipmentIdList)
            if (!string.IsNullOrEmpty(id) && ItemManager.Instance?.GetItem(id) is ItemEquipment item) list.Add(item);
        return list;
    }

    /// <summary>Dresses the podium jumper of a place (1 to 3; any other place does nothing).</summary>
    public async Task DressUpSkiJumperAsync(string[] aEquipmentIdList, string aSponsorName, int aJumperPlace)
    {
        if (aJumperPlace < 1 || aJumperPlace > 3) return;
        var podiumJumper = Jumpers[aJumperPlace - 1] ?? throw new InvalidOperationException("The podium has no jumper for place " + aJumperPlace + ".");
        var equipment = podiumJumper.GetComponent<JumperEquipmentControl>() ?? podiumJumper.GetComponentInParent<JumperEquipmentControl>()
                        ?? throw new InvalidOperationException("The podium jumper of place " + aJumperPlace + " has no equipment control.");
        await equipment.PutOnEquipmentAsync(EquipmentOf(aEquipmentIdList ?? Array.Empty<string>()));
        var rig = podiumJumper.GetComponent<JumperRig>();
        var helmet = rig?.helmetContainer;
        var goggles = rig?.googleContainer;
        JumperEquipmentControl.SetEquipmentParent(equipment.Helmet, helmet);
        JumperEquipmentControl.SetEquipmentParent(equipment.Google, goggles);
        if (equipment.HelmetSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.HelmetSkin, helmet);
        if (equipment.GoogleSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.GoogleSkin, goggles);
        // The skis go to the waving hands as on the single-player podium (their skins stay on the skis' bones).
        JumperEquipmentControl.SetEquipmentParent(equipment.RSki, rig?.leftSkiWavingContainer);
        JumperEquipmentControl.SetEquipmentParent(equipment.LSki, rig?.rightSkiWavingContainer);
        equipment.SetBindingsState(BindingsState.Untied);
        var shirts = JumperShirtManager.Instance;
        if (shirts != null) equipment.PutOnShirt(shirts.GetMultiplayerDecorationShirt(aJumperPlace, aSponsorName ?? ""));
    }

    /// <summary>Shows the podium with that many jumpers (those whose dressing failed stay hidden), waving, under the swaying camera.</summary>
    public void ShowDecoration(int aCompetitiorsCount, IReadOnlySet<int>? aLeftOut = null)
    {
        if (podiumSet != null)
        {
            podiumSet.ShowDecoration(aCompetitiorsCount, aLeftOut);
            return;
        }
        transform.Find("Container")?.gameObject.SetActive(true);
        var jumpers = Jumpers;
        for (int i = 0; i < 3; i++) jumpers[i]?.SetActive(aCompetitiorsCount >= i + 1 && aLeftOut?.Contains(i + 1) != true);
        StartWavingAnimation();
    }

    public void StartWavingAnimation()
    {
        float[] at = [0f, 0.33f, 0.66f];
        var jumpers = Jumpers;
        for (int i = 0; i < 3; i++) jumpers[i]?.GetComponent<JumperRig>()?.animator?.Play(JumperPoses.PODIUM_WAVING, 0, at[i]);
    }

    /// <summary>The developer check: three fixed kits dressed one after another, then the podium of three.</summary>
    public async Task TestAsync()
    {
        try
        {
            for (int place = 1; place <= 3; place++) await DressUpSkiJumperAsync(TestKits[place - 1], "", place);
            ShowDecoration(3);
        }
        catch (Exception e)
        {
            Log.Exception(e, "MultiplayerDecorationManager test dress-up");
        }
    }
}

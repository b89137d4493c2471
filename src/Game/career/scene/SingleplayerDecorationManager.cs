/*
 * Builds and runs a podium set beside the hill. Build makes the blocks, camera anchors and three
 * jumpers and hands the jumpers to the component as fields; Start hides the set until it is
 * wanted. Places 1 to 3 are dressed through DressUpSkiJumperAsync, and ShowDecoration reveals the
 * set, starts the waving and turns the camera over to its FloatingCamera. The methods share the
 * jumper fields and find the container and camera anchors by the names given in Build, so those
 * names must stay in step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.View;

namespace SkiJump.Career.Scene;

/// <summary>
/// The podium beside the hill: dresses the three podium jumpers in their own equipment and podium shirts,
/// moves helmet, goggles and skis onto the waving bones and switches the camera to sway around the set.
/// </summary>
public sealed class SingleplayerDecorationManager : Singleton<SingleplayerDecorationManager>
{
    public const string HELMET_CONTAINER_PATH = "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/Head/HelmetContainer";
    public const string GOOGLE_CONTAINER_PATH = "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/Head/GoogleContainer";
    public const string LEFT_SKI_WAVING_CONTAINER_PATH = "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/RClavicle/RUpperArm/RForearm/ RHand/LeftSkiWavingContainer";
    public const string RIGHT_SKI_WAVING_CONTAINER_PATH = "Skelet/Pelvis/Spine/Spine1/ Spine2/Neck/RClavicle/RUpperArm/RForearm/ RHand/RightSkiWavingContainer";

    public Camera? mainCamera;
    public SceneObject? mainSkiJumper;
    public SceneObject? skiJumper1, skiJumper2, skiJumper3;

    /// <summary>
    /// Hides the container and the jumpers separately, because Build hangs the jumpers on the root
    /// and not inside the container. ShowDecoration has to come after this, or the set would be
    /// hidden again.
    /// </summary>
    protected override void Start()
    {
        transform.Find("Container")?.gameObject.SetActive(false);
        foreach (var j in Jumpers) j?.SetActive(false);
    }

    /// <summary>
    /// Index 0 is first place, so a place maps to index place - 1.
    /// </summary>
    private SceneObject?[] Jumpers => [skiJumper1, skiJumper2, skiJumper3];

    /// <summary>
    /// Dresses one podium place. A place outside 1 to 3 is ignored, while a missing jumper or
    /// equipment control throws. A null aSkiJumper stands for the player, who gets his own items; a
    /// computer jumper gets the list made from his data. A place that failed can be kept hidden by
    /// passing its number to ShowDecoration in aLeftOut.
    /// </summary>
    public async Task DressUpSkiJumperAsync(int aJumperPlace, ItemSkiJumper? aSkiJumper, ItemCompetition aCompetition, ItemCup aCup, bool aIsCompetitionResultsShown)
    {
        if (aJumperPlace < 1 || aJumperPlace > 3) return;
        var podiumJumper = Jumpers[aJumperPlace - 1] ?? throw new InvalidOperationException("The podium has no jumper for place " + aJumperPlace + ".");
        var equipment = podiumJumper.GetComponent<JumperEquipmentControl>() ?? podiumJumper.GetComponentInParent<JumperEquipmentControl>()
                        ?? throw new InvalidOperationException("The podium jumper of place " + aJumperPlace + " has no equipment control.");
        var rig = podiumJumper.GetComponent<JumperRig>();
        if (aSkiJumper == null) await equipment.PutOnAllItemsAsync();
        else await equipment.PutOnEquipmentAsync(JumperEquipmentControl.GetNPCEquipmentList(aSkiJumper));
        // The items are moved after the await because they are the ones the dressing has just put
        // on. A podium jumper without a JumperRig gives null containers here.
        var helmet = rig?.helmetContainer;
        var goggles = rig?.googleContainer;
        var left = rig?.leftSkiWavingContainer;
        var right = rig?.rightSkiWavingContainer;
        JumperEquipmentControl.SetEquipmentParent(equipment.Helmet, helmet);
        if (equipment.HelmetSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.HelmetSkin, helmet);
        JumperEquipmentControl.SetEquipmentParent(equipment.Google, goggles);
        if (equipment.GoogleSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.GoogleSkin, goggles);
        // The skis go over crosswise: the right ski to the left waving container and the left ski
        // to the right one. The skins below follow the same crossing, so a change to one pair must
        // be made to the other, or a skin parts from its ski.
        JumperEquipmentControl.SetEquipmentParent(equipment.RSki, left);
        JumperEquipmentControl.SetEquipmentParent(equipment.LSki, right);
        if (equipment.RSkiSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.RSkiSkin, left);
        if (equipment.LSkiSkin != null) JumperEquipmentControl.SetEquipmentParent(equipment.LSkiSkin, right);
        equipment.SetBindingsState(BindingsState.Tied);
        var shirts = JumperShirtManager.Instance;
        if (shirts != null)
        {
            string sponsor = GetSponsorItemName(aSkiJumper);
            var shirt = aIsCompetitionResultsShown
                ? shirts.GetCupDecorationShirt(aSkiJumper, aCompetition, aCup, sponsor)
                : shirts.GetCompetitionDecorationShirt(aSkiJumper, aCompetition, aCup, sponsor);
            equipment.PutOnShirt(shirt);
        }
    }

    /// <summary>
    /// Takes the name from the preset for a computer jumper and from the sponsor slot for the
    /// player (null). A gap along either chain gives an empty string, so callers get no null.
    /// </summary>
    public static string GetSponsorItemName(ItemSkiJumper? aSkiJumper)
    {
        if (aSkiJumper != null) return aSkiJumper.equipmentPreset?.sponsor?.name ?? "";
        return ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item?.name ?? "";
    }

    /// <summary>Shows the set with that many jumpers (those whose dressing failed stay hidden), waving out of step.</summary>
    public void ShowDecoration(int aCompetitorsCount, IReadOnlySet<int>? aLeftOut = null)
    {
        transform.Find("Container")?.gameObject.SetActive(true);
        // A jumper shows when the count reaches his place and his place is not left out. With a
        // count of 2 and place 1 left out, place 1 is hidden, place 2 shows, and place 3 is hidden
        // as 2 is below 3. A null aLeftOut leaves nobody out.
        var jumpers = Jumpers;
        for (int i = 0; i < 3; i++)
            jumpers[i]?.SetActive(aCompetitorsCount >= i + 1 && aLeftOut?.Contains(i + 1) != true);
        StartWavingAnimation();
        if (mainSkiJumper != null)
        {
            // The hill's own jumper is brought to the set, 1.5 above its origin, with his Offset
            // child switched off.
            mainSkiJumper.transform.position = transform.position + new Vector3(0f, 1.5f, 0f);
            mainSkiJumper.transform.Find("Offset")?.gameObject.SetActive(false);
        }
        if (mainCamera == null) return;
        mainCamera.nearClipPlane = 0.3f;
        var floating = mainCamera.gameObject.GetComponent<FloatingCamera>();
        if (floating == null) return;
        floating.verticalCycleTime = 1f;
        floating.fov = 50f;
        floating.horizontalMoveRange = 2f;
        floating.verticalMoveRange = 0.3f;
        floating.horizontalCycleTime = 2f;
        // Both anchors come from Build by these paths. Ranges, position and target are set before
        // the component is enabled, so it does not start with old values.
        floating.position = transform.Find("Container/cameraPosition");
        floating.target = transform.Find("Container/cameraTarget");
        floating.enabled = true;
        floating.EnableDecorationMode();
    }

    public void StartWavingAnimation()
    {
        float[] at = [0f, 0.33f, 0.66f];
        var jumpers = Jumpers;
        for (int i = 0; i < 3; i++)
            jumpers[i]?.GetComponent<JumperRig>()?.animator?.Play(JumperPoses.PODIUM_WAVING, 0, at[i]);
    }

    /// <summary>Five items drawn for a computer jumper: helmet, goggles, skis, shoes, uniform.</summary>
    public static List<ItemEquipment?> GetRandomNPCEquipment(ItemSkiJumper aSkiJumper) =>
        new[] { ItemType.Helmet, ItemType.Google, ItemType.Ski, ItemType.Shoes, ItemType.Uniform }
            .Select(t => ItemManagerHelper.GetRandomItem(t, aSkiJumper) as ItemEquipment).ToList();

    /// <summary>
    /// Builds the podium set beside the outrun: three blocks (2nd, 1st, 3rd), a back wall and the three
    /// jumpers on them, with the camera's anchor in front of the set.
    /// </summary>
    public static SingleplayerDecorationManager Build(Vector3 aPosition, Camera aCamera, SceneObject aMainJumper)
    {
        var obj = new SceneObject("SingleplayerDecorationManager");
        obj.transform.position = aPosition;
        var container = new SceneObject("Container", obj.transform);
        var lit = Shader.Find("Engine/Lit");
        var white = TextureFactory.Solid(Color32.White);
        Material Paint(ColorF c, string n) => new(lit) { name = n, mainTexture = white, color = c };
        void Block(string aName, Vector3 aAt, Vector3 aSize, Material aMaterial)
        {
            var o = new SceneObject(aName, container.transform);
            o.transform.localPosition = aAt;
            o.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(aSize, aName));
            o.AddComponent<MeshRenderer>(r => r.sharedMaterial = aMaterial);
        }
        var podium = Paint(new ColorF(0.92f, 0.94f, 0.98f), "Podium");
        var gold = Paint(new ColorF(0.95f, 0.75f, 0.2f), "Podium gold");
        var wall = Paint(new ColorF(0.1f, 0.22f, 0.45f), "Podium wall");
        // The set faces +z (toward the camera); place 2 on the left (-x), place 3 on the right.
        Block("Place1", new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.4f), podium);
        // Each block's centre lies at half its height, so it stands on y = 0: here centre 0.4 and
        // height 0.8 put the top at 0.8. Blocks 1.6 wide with centres 1.7 apart leave a gap of
        // 0.1.
        Block("Place2", new Vector3(-1.7f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 1.4f), podium);
        Block("Place3", new Vector3(1.7f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 1.4f), podium);
        Block("Stripe", new Vector3(0f, 1.21f, 0.71f), new Vector3(1.6f, 0.06f, 0.02f), gold);
        Block("Wall", new Vector3(0f, 2.2f, -1.4f), new Vector3(7f, 4.4f, 0.3f), wall);
        Block("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(8f, 0.1f, 5f), podium);
        var camPos = new SceneObject("cameraPosition", container.transform).transform;
        camPos.localPosition = new Vector3(0f, 2.6f, 8.5f);
        var camTarget = new SceneObject("cameraTarget", container.transform).transform;
        camTarget.localPosition = new Vector3(0f, 1.9f, 0f);
        // Standing heights of places 1, 2 and 3, equal to the tops of the blocks above; if a
        // block's height changes, its entry here must follow. The jumpers hang on the root, yet
        // the same numbers fit because the container is given no offset.
        var tops = new[] { new Vector3(0f, 1.2f, 0f), new Vector3(-1.7f, 0.8f, 0f), new Vector3(1.7f, 0.5f, 0f) };
        var jumpers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var j = JumperModelBuilder.Build("PodiumJumper" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), obj.transform, JumperPoses.Controller());
            j.transform.localPosition = tops[i];
            // The model faces -x; a quarter turn brings its face to the camera.
            j.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            jumpers[i] = j;
        }
        return obj.AddComponent<SingleplayerDecorationManager>(m =>
        {
            m.mainCamera = aCamera;
            m.mainSkiJumper = aMainJumper;
            m.skiJumper1 = jumpers[0];
            m.skiJumper2 = jumpers[1];
            m.skiJumper3 = jumpers[2];
        });
    }
}

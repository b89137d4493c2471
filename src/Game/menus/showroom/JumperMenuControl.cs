/*
 * Runs the live jumper of the menu: its view, camera picture, clothes and light. SetJumperScene
 * starts SetJumperSceneAsync, which poses the model, moves the camera and then dresses the model
 * through UpdateEquipment; a slot message dresses it again without changing the view. Both
 * asynchronous methods may overlap with themselves, so each call takes a number from a counter and
 * gives up after an await if a newer call has begun. _currentScene holds the last completed choice
 * of view and decides where the skis are attached. Update keeps the picture at the window's size
 * and the bindings in line with the feet.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Messaging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Showroom;

/// <summary>
/// The menu's live jumper: flying in the default view, standing in the shop pose on the shop pages with the
/// camera on that page's piece of equipment. Its camera draws into a render texture shown by a menu image
/// (made again when the window changes size); it wears the player's slots plus the item being tried on.
/// </summary>
public class JumperMenuControl : Component
{
    public const float LIGHT_INTENSITY = 1.7f;
    public const float PAGE_TWEEN = 1.5f;
    public const float SLIDE_TWEEN = 0.75f;

    public SceneObject? JumperRotator;
    public SceneObject? SkiJumper;
    public Image? targetRawImage;
    public Animator? jumperAnimator;
    public Transform? helmetContainer, googleContainer, leftSkiJumpingContainer, rightSkiJumpingContainer, leftSkiShopContainer, rightSkiShopContainer;
    public Transform? skiJumperRoot;
    public Transform? _LFoot, _LToe, _RFoot, _RToe;
    public Camera? _camera;
    public RenderTexture? _renderTexture;
    public JumperEquipmentControl? _equipmentControl;
    public JumperMenuScene _currentScene = JumperMenuScene.Start;

    /// <summary>The light intensity of the jumper pushed after each view change.</summary>
    public float jumperLightIntensity { get; private set; }

    /// <summary>
    /// Number of the latest view change; a call whose own number differs after an await has been
    /// overtaken and must not touch the scene again.
    /// </summary>
    private int _viewChange;
    /// <summary>
    /// The same kind of number for dressings, kept apart from _viewChange because a slot message
    /// dresses the model without changing the view.
    /// </summary>
    private int _dressing;
    private (int W, int H) _textureSize;
    private UiTexture? _picture;

    /// <summary>The view change under way (tests wait for it).</summary>
    public Task? LastViewChange { get; private set; }

    /// <summary>The dressing under way.</summary>
    public Task? LastDressing { get; private set; }

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        PushGlobals();
        // From here on, references that were already set are kept and only the missing ones are
        // looked up. The feet must come before the toes, which are searched for beneath them.
        _camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        MakeRenderTexture();
        _LFoot ??= skiJumperRoot?.Find("Pelvis/Spine/LThigh/LCalf/LFoot");
        _RFoot ??= skiJumperRoot?.Find("Pelvis/Spine/RThigh/RCalf/RFoot");
        _LToe ??= _LFoot?.Find("LToe0");
        _RToe ??= _RFoot?.Find("RToe0");
        _equipmentControl ??= GetComponentInChildren<JumperEquipmentControl>(includeInactive: true);
        _currentScene = JumperMenuScene.Start;
    }

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        // The camera lets go of the texture before it is destroyed, and the picture wrapping the
        // texture is disposed first.
        if (_camera != null) _camera.targetTexture = null;
        _picture?.Dispose();
        _renderTexture?.Destroy();
    }

    /// <summary>
    /// The Start view contains no await, so it is finished when this returns. It also raises
    /// _viewChange, which makes a view change still waiting for equipment give up.
    /// </summary>
    protected override void OnDisable() => LastViewChange = SetJumperSceneAsync(JumperMenuScene.Start);

    /// <summary>The camera's picture: a render texture of the window's size, made again when the window changes size.</summary>
    private void MakeRenderTexture()
    {
        // At least one pixel each way, so a window reporting a size of zero still gives a valid
        // texture.
        int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        if (_renderTexture != null && _textureSize == (w, h)) return;
        var old = _renderTexture;
        var oldPicture = _picture;
        _renderTexture = new RenderTexture(w, h, 24) { name = "MenuJumper" };
        _textureSize = (w, h);
        _picture = new UiTexture(_renderTexture, "MenuJumper");
        // The camera and the image receive the new texture before the old one is released below,
        // so neither is left pointing at a destroyed one.
        if (_camera != null) _camera.targetTexture = _renderTexture;
        if (targetRawImage != null)
        {
            targetRawImage.texture = _picture;
            targetRawImage.gameObject.SetActive(true);
        }
        oldPicture?.Dispose();
        old?.Destroy();
    }

    protected override void Update()
    {
        MakeRenderTexture();
        // Only the flying view has tied bindings that must follow the feet as the animation moves
        // them.
        if (_currentScene == JumperMenuScene.Default && _equipmentControl != null)
        {
            _equipmentControl.UpdateLeftBindingRotation(_LFoot, _LToe);
            _equipmentControl.UpdateRightBindingRotation(_RFoot, _RToe);
        }
    }

    public void OnItemPlacedInSlot(Message aMessage)
    {
        if (aMessage.Data is ItemSlot slot && MenuCameraPoses.RedressesJumper(slot.type)) LastDressing = UpdateEquipment();
    }

    public void SetJumperScene(JumperMenuScene aMenuSceneId)
    {
        // Hidden for every view first; the category and the shop pages show it again through
        // ShowRotator, while the start, default and sponsor views leave it off.
        JumperRotator?.SetActive(false);
        LastViewChange = SetJumperSceneAsync(aMenuSceneId);
    }

    public static float ScreenShape => MenuCameraPoses.ScreenShapeFactor(Screen.width, Screen.height);

    private Transform? Cam => _camera?.transform;

    private void Place(CameraPose aPose, float t)
    {
        if (Cam == null) return;
        Cam.localPosition = aPose.PositionAt(t);
        Cam.localEulerAngles = aPose.Rotation;
    }

    /// <summary>
    /// Moves and turns the camera over the same time. The rotation goes in as a quaternion made
    /// from the pose's degrees, and without aEase the tweens keep their own default easing.
    /// </summary>
    private void TweenTo(CameraPose aPose, float t, float aDuration, Ease? aEase = null)
    {
        if (Cam == null) return;
        var move = Cam.TweenLocalPosition(aPose.PositionAt(t), aDuration);
        var turn = Cam.TweenLocalRotation(EulerMath.FromEuler(aPose.Rotation), aDuration);
        if (aEase is { } e)
        {
            move.SetEase(e);
            turn.SetEase(e);
        }
    }

    private void Play(string aState) => jumperAnimator?.Play(aState);

    public async Task SetJumperSceneAsync(JumperMenuScene aMenuScene)
    {
        int change = ++_viewChange;
        jumperLightIntensity = LIGHT_INTENSITY;
        float t = ScreenShape;
        // Tweens left from the previous view would go on moving the camera away from the place
        // chosen below.
        if (Cam != null) Tween.KillAll(Cam.gameObject);
        // These switches are static, so they are set on every change: fixed skis for the shop
        // views, reversed below for the two flying ones.
        SkiBow.SetConstantFixed(true);
        SkiBow.SetConstantBow(false);
        var model = SkiJumper?.transform;
        var slots = ItemSlotManager.Instance;

        switch (aMenuScene)
        {
            case JumperMenuScene.Start:
                if (model != null) model.localRotation = Quaternion.Identity;
                SkiBow.SetConstantFixed(false);
                SkiBow.SetConstantBow(true);
                Play(JumperPoses.FLIGHT);
                if (Cam != null)
                {
                    Place(MenuCameraPoses.Default, t);
                    // Leaves the camera 5.5 units back along its own x axis, not the parent's,
                    // which is where the slide into the default view begins.
                    Cam.localPosition -= Vector3.Transform(new Vector3(MenuCameraPoses.SLIDE_IN, 0, 0), Cam.localRotation);
                }
                // This view only poses the jumper: it dresses nothing, pushes no light and leaves
                // _currentScene as it was.
                return;
            case JumperMenuScene.Default:
            {
                if (model != null) model.localRotation = Quaternion.Identity;
                SkiBow.SetConstantFixed(false);
                SkiBow.SetConstantBow(true);
                // Dresses the model before the pose changes. _currentScene is still the old view
                // here, so the skis move to the flying containers only in the second dressing, at
                // the end of the method.
                await UpdateEquipment();
                if (change != _viewChange) return;
                // Leaving the shop ends the trial; the second dressing then shows the worn set
                // alone.
                slots?.GetSlot(ItemSlotType.TrialEquipment)?.SetItem(null);
                Play(JumperPoses.FLIGHT);
                Place(MenuCameraPoses.Default, t);
                // The slide of 0.75 seconds plays only when arriving from another view. Choosing
                // the default view again just puts the camera in place.
                if (_currentScene != JumperMenuScene.Default && Cam != null)
                {
                    var home = Cam.localPosition;
                    Cam.localPosition = home - Vector3.Transform(new Vector3(MenuCameraPoses.SLIDE_IN, 0, 0), Cam.localRotation);
                    Cam.TweenLocalPosition(home, SLIDE_TWEEN).SetEase(Ease.OutQuad);
                }
                break;
            }
            case JumperMenuScene.EquipmentCategory:
                AssetManager.UnloadUnequippedAssets();
                Play(JumperPoses.SHOP);
                // Between shop views the camera glides and the model keeps the turn the player
                // gave it. Coming from a flying view the camera jumps, and the model starts at -20
                // degrees.
                if (_currentScene is not (JumperMenuScene.Start or JumperMenuScene.Default))
                    TweenTo(MenuCameraPoses.Category, t, PAGE_TWEEN);
                else
                {
                    Place(MenuCameraPoses.Category, t);
                    if (model != null) model.localEulerAngles = new Vector3(0, -20, 0);
                }
                slots?.GetSlot(ItemSlotType.TrialEquipment)?.SetItem(null);
                ShowRotator();
                break;
            case JumperMenuScene.Sponsor:
                Play(JumperPoses.SHOP);
                Place(MenuCameraPoses.Sponsor, t);
                break;
            default:
                if (MenuCameraPoses.ShopPage(aMenuScene) is { } page)
                {
                    // The groups load in the background, so the pose and camera do not wait for
                    // them. Discarding the tasks is possible because LoadGroup logs its own
                    // exceptions.
                    foreach (var g in page.Groups) _ = LoadGroup(g);
                    Play(JumperPoses.SHOP);
                    TweenTo(page.Pose, t, PAGE_TWEEN);
                    ShowRotator();
                }
                break;
        }

        if (change != _viewChange) return;
        // Must be set before the dressing, because UpdateEquipment reads it to choose the ski
        // containers and the state of the bindings.
        _currentScene = aMenuScene;
        await UpdateEquipment();
        if (change != _viewChange) return;
        PushGlobals();
    }

    private static async Task LoadGroup(ItemType aType)
    {
        try { await AssetManager.LoadEquipmentGroupAsync(aType); }
        catch (Exception e) { Log.Exception(e, "JumperMenuControl: loading the " + aType + " group"); }
    }

    private void ShowRotator()
    {
        JumperRotator?.SetActive(true);
        JumperRotator?.GetComponent<ShopJumperRotator>()?.ResetSpinValues();
    }

    private void PushGlobals()
    {
        // The intensity is 0 until the first view change, so the push from Start falls back to the
        // constant; red is then 0.55 * 1.7 = 0.935.
        RenderSettings.sunColor = new ColorF(0.55f, 0.54f, 0.5f) * (jumperLightIntensity > 0 ? jumperLightIntensity : LIGHT_INTENSITY);
        RenderSettings.ambientLight = new ColorF(0.45f, 0.5f, 0.6f);
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.4f, -0.6f, 0.7f));
        RenderSettings.fog = false;
    }

    /// <summary>
    /// Dresses the model in the worn set and the tried item. Dressings may overlap; only the latest one places
    /// the pieces, so the model ends in the equipment of the last change.
    /// </summary>
    public async Task UpdateEquipment()
    {
        var eq = _equipmentControl;
        if (eq == null) return;
        int dressing = ++_dressing;
        await eq.PutOnAllItemsAsync();
        // If dressing 2 starts while dressing 1 waits, dressing 1 finds 1 != 2 here and leaves the
        // placing of the pieces to dressing 2.
        if (dressing != _dressing) return;
        // The tried item goes on after the worn set, so that it is the last one put on.
        if (ItemSlotManager.Instance?.GetSlot(ItemSlotType.TrialEquipment)?.item is ItemEquipment trial)
        {
            await eq.PutOnItemAsync(trial);
            if (dressing != _dressing) return;
        }
        JumperEquipmentControl.SetEquipmentParent(eq.Helmet, helmetContainer);
        if (eq.HelmetSkin != null) JumperEquipmentControl.SetEquipmentParent(eq.HelmetSkin, helmetContainer);
        JumperEquipmentControl.SetEquipmentParent(eq.Google, googleContainer);
        if (eq.GoogleSkin != null) JumperEquipmentControl.SetEquipmentParent(eq.GoogleSkin, googleContainer);
        // Only the default view counts as flying; every other one, the start view included, uses
        // the shop containers and untied bindings. Skins share the parent of the piece they cover.
        bool flying = _currentScene == JumperMenuScene.Default;
        var left = flying ? leftSkiJumpingContainer : leftSkiShopContainer;
        var right = flying ? rightSkiJumpingContainer : rightSkiShopContainer;
        JumperEquipmentControl.SetEquipmentParent(eq.LSki, left);
        JumperEquipmentControl.SetEquipmentParent(eq.RSki, right);
        if (eq.LSkiSkin != null) JumperEquipmentControl.SetEquipmentParent(eq.LSkiSkin, left);
        if (eq.RSkiSkin != null) JumperEquipmentControl.SetEquipmentParent(eq.RSkiSkin, right);
        eq.SetBindingsState(flying ? BindingsState.Tied : BindingsState.Untied);
    }
}

/*
 * Assembles the menu's jumper from code: a root object holding the model and the camera, and a
 * rotator placed on an image the caller supplies. The JumperMenuControl comes last, because its
 * fields are filled from the model, its rig and the rotator area. Callers get that control back
 * and change views through it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Jumper.View;

namespace SkiJump.Menus.Showroom;

/// <summary>Builds the menu's jumper: the dressed model, its camera (drawing into the menu's picture) and the turning area.</summary>
public static class MenuJumper
{
    public const string ROOT = "MenuJumper";

    public static JumperMenuControl Build(Image aPicture, Image aRotatorArea)
    {
        var root = new SceneObject(ROOT);
        var model = JumperModelBuilder.Build("SkiJumper", root.transform);
        // The rig is the source of every container, bone and animator handed to the control below,
        // so the model must carry one.
        var rig = model.GetComponent<JumperRig>()!;
        // The camera's poses frame a jumper standing here, feet just above the rig's origin.
        model.transform.localPosition = new Vector3(-0.25f, 0.55f, 0.05f);
        var camObj = new SceneObject("Menu Camera", root.transform);
        camObj.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 100;
            c.clearFlags = CameraClearFlags.SolidColor;
            // Alpha 0 leaves the pixels around the jumper transparent in the picture.
            c.backgroundColor = new ColorF(0, 0, 0, 0);
        });
        var rotator = aRotatorArea.gameObject.AddComponent<ShopJumperRotator>(r => r.skiJumper = model.transform);
        // Starts hidden so it takes no drags; the control switches it on for the views that allow
        // turning.
        aRotatorArea.gameObject.SetActive(false);
        // _camera is not set here: the control's Start finds it among its children, so the camera
        // object has to stay under this root.
        return root.AddComponent<JumperMenuControl>(c =>
        {
            c.JumperRotator = aRotatorArea.gameObject;
            c.SkiJumper = model;
            c.targetRawImage = aPicture;
            c.jumperAnimator = rig.animator;
            c.helmetContainer = rig.helmetContainer;
            c.googleContainer = rig.googleContainer;
            c.leftSkiJumpingContainer = rig.leftSkiJumpContainer;
            c.rightSkiJumpingContainer = rig.rightSkiJumpContainer;
            c.leftSkiShopContainer = rig.leftSkiShopContainer;
            c.rightSkiShopContainer = rig.rightSkiShopContainer;
            c.skiJumperRoot = rig.root;
            c._LFoot = rig.lFoot;
            c._LToe = rig.lToe;
            c._RFoot = rig.rFoot;
            c._RToe = rig.rToe;
            c._equipmentControl = rig.equipment;
        });
    }
}

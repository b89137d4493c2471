using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;
using SkiJump.Jumper.Simulation;
using SkiJump.Jumper.View;
using SkiJump.Scenery;

namespace SkiJump.Career.Scene;

/// <summary>A hill ready for jumping: its built set and the camera rig that follows the jumper on it.</summary>
public sealed class HillScene
{
    public required HillData hill;
    public required HillGeometry geometry;
    public required Transform root;
    /// <summary>The landing slope's profile mesh object (vertices at +z are the profile points).</summary>
    public required Transform hillProfile;
    public required Transform inrunProfileHQ;
    public required Transform landingHill;
    public required Transform startGate;
    public required Camera camera;
    public required NPCCameraSpot[] cameraSpots;
    public required Vector3 walkingAwayCameraPosition;
    /// <summary>The waiting camera's pose relative to the seated jumper.</summary>
    public required Vector3 waitingCameraOffset;
    public required Vector3 waitingCameraRotation;

    /// <summary>Builds the hill's set from its data, then its camera rig.</summary>
    public static HillScene Build(HillData aHill, HillLook? aLook = null)
    {
        // The jumper on the hill plays the jump's sounds by address.
        JumperSounds.Register(AssetCatalog.Default);
        var set = HillSceneBuilder.Build(aHill, aLook);
        var rig = HillCameraRig.Build(set);
        return new HillScene
        {
            hill = set.hill,
            geometry = set.geometry,
            root = set.root,
            hillProfile = set.hillProfile,
            inrunProfileHQ = set.inrunProfileHQ,
            landingHill = set.landingHill,
            startGate = set.startGate,
            camera = rig.camera,
            cameraSpots = rig.cameraSpots,
            walkingAwayCameraPosition = rig.walkingAwayCameraPosition,
            waitingCameraOffset = rig.waitingCameraOffset,
            waitingCameraRotation = rig.waitingCameraRotation,
        };
    }
}

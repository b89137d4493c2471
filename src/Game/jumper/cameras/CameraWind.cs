/*
 * Adds two sine waves to the object's current pose late in each frame: a sideways one paired with
 * yaw, and a vertical one paired with roll.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.Cameras;

/// <summary>A gentle sway added to the camera on the same object while enabled; runs on real time, not game time.</summary>
public sealed class CameraWind : Component
{
    public float intensity = 1f;
    public float windXWavePower = 1f;
    public float windXWaveTime = 1f;
    public float windYWavePower = 1f;
    public float windYWaveTime = 1f;

    public Camera? _camera;

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void LateUpdate() => Apply(Time.realtimeSinceStartup);

    public void Apply(float aRealTime)
    {
        // At a wave time of 1 the factor 6.28 gives about one full wave a second.
        float sx = MathF.Sin(windXWaveTime * aRealTime * 6.28f);
        float sy = MathF.Sin(windYWaveTime * aRealTime * 6.28f);
        var t = transform;
        // Moves and turns build on the pose already there, so they add up over frames unless
        // something sets the pose afresh.
        t.position += -t.right * (windXWavePower * intensity * sx);
        t.position += t.up * (windYWavePower * intensity * sy);
        t.rotation *= EulerMath.FromEuler(0f, windXWavePower * 10f * intensity * sx, 0f);
        t.rotation *= EulerMath.FromEuler(0f, 0f, windYWavePower * 20f * intensity * sy);
    }
}

using System.Numerics;
using Engine.Scenes;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Lines up the lamps under its children "left" and "right" along both sides of the in-run, following the
/// in-run profile from the take-off edge up: each lamp at the first 0.1 m step where its straight distance
/// from the one before reaches <see cref="spacing"/>, lifted along the profile's normal and tilted toward
/// the track. A group keeps at most <see cref="count"/> lamps; lamps are never created here.
/// </summary>
public sealed class InrunLightsPlacer : Component
{
    public const string LEFT = "left";
    public const string RIGHT = "right";
    public const float STEP = 0.1f;

    public SkiJumpData? skiJumpData;
    /// <summary>The hill object; its position is added to every lamp.</summary>
    public Transform? skiJump;
    public int count = 1;
    public float spacing = 2f;
    public float zOffset;
    public float yOffset;
    public float rotation;
    public bool updateLights;

    protected override void Update()
    {
        if (updateLights) UpdateLights();
    }

    public void UpdateLights()
    {
        var left = transform.Find(LEFT) ?? new SceneObject(LEFT, transform).transform;
        var right = transform.Find(RIGHT) ?? new SceneObject(RIGHT, transform).transform;
        UpdateLightsInGroup(left, MathF.Abs(zOffset));
        UpdateLightsInGroup(right, -MathF.Abs(zOffset));
    }

    public void UpdateLightsInGroup(Transform aGroup, float aZOffset)
    {
        if (skiJumpData == null) throw new InvalidOperationException("The in-run lamps need the hill's in-run profile.");
        var listed = Descendants(aGroup);
        for (int i = listed.Count - 1; i > count; i--) SceneObject.DestroyImmediate(listed[i].gameObject);
        listed = Descendants(aGroup);
        var lamps = listed.Skip(1).ToList();
        var xs = LampPositions(lamps.Count, spacing, x => skiJumpData.GetProfileY(-x));
        var origin = skiJump?.position ?? Vector3.Zero;
        for (int i = 0; i < lamps.Count; i++)
        {
            float x = xs[i];
            float angle = skiJumpData.GetProfileAngle(-x);
            var slope = EulerMath.FromEuler(new Vector3(0, 0, angle));
            lamps[i].rotation = slope
                * EulerMath.FromEuler(new Vector3(aZOffset < 0 ? -rotation : rotation, 0, 0))
                * EulerMath.FromEuler(new Vector3(0, aZOffset > 0 ? 180f : 0f, 0));
            lamps[i].position = new Vector3(x, skiJumpData.GetProfileY(-x), aZOffset)
                                + Vector3.Transform(Vector3.UnitY, slope) * yOffset + origin;
        }
    }

    /// <summary>
    /// The world x of each lamp: the first at 0, each next one at the first step of 0.1 past the one before
    /// where the straight distance between them on the profile is at least the spacing.
    /// </summary>
    public static float[] LampPositions(int aCount, float aSpacing, Func<float, float> aProfileY)
    {
        var xs = new float[aCount];
        // Steps are counted, not summed, so 40 steps make 4 m exactly and not 3.9999998.
        int step = 0;
        Vector2 previous = default;
        for (int i = 0; i < aCount; i++)
        {
            Vector2 p;
            float d;
            do
            {
                float a = step * STEP;
                p = new Vector2(a, aProfileY(a));
                d = i == 0 ? aSpacing + 0.01f : Vector2.Distance(p, previous);
                step++;
            }
            while (d < aSpacing - 1e-4f);
            xs[i] = p.X;
            previous = p;
        }
        return xs;
    }

    /// <summary>The group and its descendants depth-first, inactive ones included, the group first.</summary>
    private static List<Transform> Descendants(Transform aGroup)
    {
        var list = new List<Transform>();
        void Walk(Transform t)
        {
            list.Add(t);
            foreach (var c in t.children) Walk(c);
        }
        Walk(aGroup);
        return list;
    }
}

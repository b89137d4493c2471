using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Jumper.View;

/// <summary>
/// Bends one ski in its material ("_Force", 0 straight to 1 fully bent) from the ski's own movement, or
/// holds every ski bent or straight on request; the replay sets the force from outside.
/// </summary>
public class SkiBow : Component
{
    public float force;
    public float prevForce;
    public float multiplier = 15f;
    public Material? skiMaterial;
    public Vector3 prevPosition;

    public static bool _constantBow;
    public static bool _constantFixed;
    public static bool _isManualSkiBend;
    private static List<SkiBow>? _instances;
    private bool _registered;

    /// <summary>Every live ski.</summary>
    public static IReadOnlyList<SkiBow> Instances => _instances ?? (IReadOnlyList<SkiBow>)Array.Empty<SkiBow>();

    protected override void Start()
    {
        // The ski's own material: its body "deck" carries the bend.
        var r = transform.Find("deck")?.gameObject.GetComponent<Renderer>() ?? gameObject.GetComponentInChildren<Renderer>();
        skiMaterial = r?.material;
        prevPosition = transform.position;
        if (_registered) return;
        (_instances ??= new List<SkiBow>()).Add(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        _instances?.Remove(this);
        _registered = false;
    }

    protected override void Update() => Step();

    /// <summary>One frame of the bend.</summary>
    public void Step()
    {
        var pos = transform.position;
        if (pos == prevPosition) force = prevForce;
        else if (!_isManualSkiBend)
        {
            // The movement back from here to last frame's position, in the ski's own axes; the ski's length
            // axis is its x (tip toward -x), so moving ahead counts positive.
            var d = transform.InverseTransformDirection(prevPosition - pos);
            force = BendFor(d.X, multiplier);
        }
        if (force < 0) force = 0;
        skiMaterial?.SetFloat("_Force", _constantBow ? 1f : _constantFixed ? 0f : force);
        prevPosition = pos;
        prevForce = force;
    }

    /// <summary>The bend from the displacement along the ski's length: clamped to -1..1 (a negative bend then shows 0).</summary>
    public static float BendFor(float dz, float multiplier) => Math.Clamp(dz * multiplier, -1f, 1f);

    public static void SetConstantBow(bool aConstantBow)
    {
        _constantBow = aConstantBow;
        foreach (var s in Instances) s.skiMaterial?.SetFloat("_Force", 1f);
    }

    public static void SetConstantFixed(bool aConstantFixed)
    {
        _constantFixed = aConstantFixed;
        foreach (var s in Instances) s.skiMaterial?.SetFloat("_Force", 0f);
    }

    public static void ResetForceForAllInstances()
    {
        foreach (var s in Instances) s.force = 0;
    }

    /// <summary>Clears the class-wide state (tests).</summary>
    internal static void ResetStatics()
    {
        _constantBow = _constantFixed = _isManualSkiBend = false;
        _instances?.Clear();
    }
}

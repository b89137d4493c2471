/*
 * Holds keyframed animation data and samples it at a time in seconds. FromFile reads JSON and
 * passes it to FromJson, which turns each bone's keys into a BoneCurve and hands curves and events
 * to the AnimationClip constructor for checking and sorting. Animator then looks up a curve by
 * bone path, asks whether it has rotation or position keys, and samples only those channels.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>An event of a clip: a name sent to the receivers when playback passes its time (seconds).</summary>
public readonly record struct AnimationEvent(string functionName, float time, string stringParameter = "", float floatParameter = 0);

/// <summary>Keyframes of one bone: local rotations (slerped) and local positions (lerped), times in seconds.</summary>
public sealed class BoneCurve
{
    private readonly (float T, Quaternion Q)[] _rot;
    private readonly (float T, Vector3 P)[] _pos;

    public BoneCurve(IEnumerable<(float time, Quaternion rotation)>? rotations, IEnumerable<(float time, Vector3 position)>? positions)
    {
        // Sampling takes the first and last entries as the ends and searches between them by
        // halving, so keys must be in time order. The sort is stable: keys with equal times keep
        // their given order.
        _rot = (rotations ?? []).OrderBy(k => k.time).ToArray();
        _pos = (positions ?? []).OrderBy(k => k.time).ToArray();
    }

    /// <summary>
    /// Check this before SampleRotation, which reads the first key and fails on an empty channel;
    /// HasPosition guards SamplePosition in the same way.
    /// </summary>
    public bool HasRotation => _rot.Length > 0;
    public bool HasPosition => _pos.Length > 0;

    public Quaternion SampleRotation(float t)
    {
        // Outside the keyed range the nearest end key is held, with no extrapolation. Past both
        // guards there are at least two keys and t lies strictly between the first and last times.
        if (_rot.Length == 1 || t <= _rot[0].T) return _rot[0].Q;
        if (t >= _rot[^1].T) return _rot[^1].Q;
        int i = Segment(_rot.Length, k => _rot[k].T, t);
        var (t0, q0) = _rot[i];
        var (t1, q1) = _rot[i + 1];
        // Segment picks the last key at or before t, so t1 is later than t and the divisor is
        // positive even where keys share a time. Keys at 0 and 0.6 sampled at 0.3 give a fraction
        // of 0.5.
        return Quaternion.Slerp(q0, q1, (t - t0) / (t1 - t0));
    }

    public Vector3 SamplePosition(float t)
    {
        if (_pos.Length == 1 || t <= _pos[0].T) return _pos[0].P;
        if (t >= _pos[^1].T) return _pos[^1].P;
        int i = Segment(_pos.Length, k => _pos[k].T, t);
        var (t0, p0) = _pos[i];
        var (t1, p1) = _pos[i + 1];
        return Vector3.Lerp(p0, p1, (t - t0) / (t1 - t0));
    }

    /// <summary>
    /// Finds the last key at or before t by binary search. For times 0, 0.2, 0.5, 1 and t = 0.6, lo
    /// goes 0, 1, 2, and the caller blends keys 2 and 3.
    /// </summary>
    private static int Segment(int n, Func<int, float> timeAt, float t)
    {
        // Stopping at n - 2 keeps the caller's i + 1 inside the array.
        int lo = 0, hi = n - 2;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances; rounding down with lo = 0 and hi = 1
            // would repeat forever.
            int mid = (lo + hi + 1) / 2;
            if (timeAt(mid) <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}

/// <summary>
/// Keyframed local rotations and positions per bone path (a '/'-separated path of names below the animated
/// object, "" for the object itself), a length, a loop flag and events. Loaded from JSON:
/// <code>{ "name": "wave", "length": 1.2, "loop": true,
///   "bones": { "Hips/Spine": { "rotation": [[0, 0, 0, 0], [0.6, 10, 0, 0]], "position": [[0, 0, 1, 0]] } },
///   "events": [ { "name": "JumperWalkedAway", "time": 1.1 } ] }</code>
/// A rotation key is [time, x, y, z] in Euler degrees (applied z, then x, then y); a position key [time, x, y, z].
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyDictionary<string, BoneCurve> bones, IEnumerable<AnimationEvent>? events = null)
    {
        // Written as a negation so that NaN is rejected too. Animator divides by state lengths
        // built from this value.
        if (!(length > 0)) throw new ArgumentException($"Clip \"{name}\" needs a positive length, not {length}.", nameof(length));
        this.name = name;
        this.length = length;
        isLooping = loop;
        Bones = bones;
        // Animator sends events in list order within a lap, so sorting delivers them by time.
        this.events = (events ?? []).OrderBy(e => e.time).ToArray();
        foreach (var e in this.events)
            if (e.time < 0 || e.time > length)
                throw new ArgumentException($"Event \"{e.functionName}\" of clip \"{name}\" at {e.time} s lies outside its {length} s.", nameof(events));
    }

    public string name { get; }
    public float length { get; }
    public bool isLooping { get; }
    public IReadOnlyDictionary<string, BoneCurve> Bones { get; }
    public IReadOnlyList<AnimationEvent> events { get; }

    public static AnimationClip FromFile(string path)
    {
        try
        {
            // A missing property or a value of the wrong JSON kind surfaces as one of the
            // exceptions below and is rethrown with the file path.
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"Animation clip file {path} is not valid: {e.Message}", e);
        }
    }

    /// <summary>
    /// Name and length are required; loop, bones and events may be absent, giving a non-looping
    /// clip without curves or events.
    /// </summary>
    public static AnimationClip FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        string name = root.GetProperty("name").GetString() ?? throw new FormatException("A clip needs a name.");
        float length = root.GetProperty("length").GetSingle();
        bool loop = root.TryGetProperty("loop", out var l) && l.GetBoolean();
        var bones = new Dictionary<string, BoneCurve>(StringComparer.Ordinal);
        if (root.TryGetProperty("bones", out var b))
        {
            foreach (var bone in b.EnumerateObject())
            {
                // Keys and Select are lazy, so a malformed key throws only at ToArray below, which
                // must run while doc is still open.
                var rot = Keys(bone.Value, "rotation", name, bone.Name).Select(k => (k.T, EulerMath.FromEuler(k.V)));
                var pos = Keys(bone.Value, "position", name, bone.Name).Select(k => (k.T, k.V));
                // A bone path repeated in the JSON replaces the earlier curve rather than merging
                // with it.
                bones[bone.Name] = new BoneCurve(rot.ToArray(), pos.ToArray());
            }
        }
        var events = new List<AnimationEvent>();
        if (root.TryGetProperty("events", out var ev))
        {
            foreach (var e in ev.EnumerateArray())
            {
                events.Add(new AnimationEvent(
                    e.GetProperty("name").GetString() ?? "",
                    e.GetProperty("time").GetSingle(),
                    e.TryGetProperty("string", out var s) ? s.GetString() ?? "" : "",
                    e.TryGetProperty("float", out var f) ? f.GetSingle() : 0));
            }
        }
        return new AnimationClip(name, length, loop, bones, events);
    }

    private static IEnumerable<(float T, Vector3 V)> Keys(JsonElement bone, string channel, string clip, string boneName)
    {
        // An absent channel yields no keys, so Animator keeps the bone's bind pose for it.
        if (!bone.TryGetProperty(channel, out var arr)) yield break;
        foreach (var k in arr.EnumerateArray())
        {
            if (k.GetArrayLength() != 4)
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"Clip \"{clip}\", bone \"{boneName}\": a {channel} key needs [time, x, y, z]."));
            yield return (k[0].GetSingle(), new Vector3(k[1].GetSingle(), k[2].GetSingle(), k[3].GetSingle()));
        }
    }
}

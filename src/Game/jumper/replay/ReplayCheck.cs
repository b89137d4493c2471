using System.Globalization;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// The checks a replay file passes before it is used: it comes from disk, so every count, number and name
/// is checked against the recording's own shape, the catalogue and the scenes there are.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Positions further than this from the hill's origin are not a jump (metres).</summary>
    public const float MAX_COORDINATE = 100000f;
    public const int MAX_FRAMES = 60 * 60 * 10;
    public const int MAX_BONES = 512;
    public const int MIN_SHIRT_NUMBER = 1;
    public const int MAX_SHIRT_NUMBER = 999;

    /// <summary>Null when the replay can be used, else why not.</summary>
    public static string? Problem(ReplayData aData, Func<string, bool> aSceneExists, Func<string, Item?> aItem)
    {
        if (aData.frames == null || aData.frames.Count == 0) return "the replay has no frames";
        if (aData.frames.Count > MAX_FRAMES) return $"the replay has {aData.frames.Count} frames, more than {MAX_FRAMES}";
        if (aData.bonesList == null || aData.bonesList.Count == 0) return "the replay names no recorded bones";
        if (aData.bonesList.Count > MAX_BONES) return $"the replay names {aData.bonesList.Count} bones";
        if (aData.bonesList.Any(string.IsNullOrEmpty)) return "a recorded bone has no name";
        if (aData.bonesList.Distinct(StringComparer.Ordinal).Count() != aData.bonesList.Count) return "a recorded bone is named twice";
        float last = 0;
        for (int i = 0; i < aData.frames.Count; i++)
        {
            var f = aData.frames[i];
            if (f == null) return $"frame {i} is empty";
            if (!float.IsFinite(f.time) || f.time < last) return $"frame {i} has the time {f.time.ToString(CultureInfo.InvariantCulture)}";
            last = f.time;
            if (!float.IsFinite(f.leftSkiBowForce) || !float.IsFinite(f.rightSkiBowForce)) return $"frame {i} has a ski bend that is not a number";
            if (f.recordedTransforms == null || f.recordedTransforms.Count != aData.bonesList.Count)
                return $"frame {i} holds {f.recordedTransforms?.Count ?? 0} poses for {aData.bonesList.Count} bones";
            foreach (var r in f.recordedTransforms)
            {
                var p = r.position;
                if (!Coordinate(p.X) || !Coordinate(p.Y) || !Coordinate(p.Z)) return $"frame {i} has a position out of range";
                var q = r.rotation;
                if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || q.LengthSquared() < 1e-6f)
                    return $"frame {i} has a rotation that is not one";
            }
        }
        var l = aData.landingPosition;
        if (!Coordinate(l.X) || !Coordinate(l.Y) || !Coordinate(l.Z)) return "the landing point is out of range";
        if (!float.IsFinite(aData.result) || aData.result < 0 || aData.result > 1000) return "the distance is out of range";
        if (!float.IsFinite(aData.flyStartPosition) || MathF.Abs(aData.flyStartPosition) > MAX_COORDINATE) return "the take-off position is out of range";
        if (string.IsNullOrEmpty(aData.sceneID) || !aSceneExists(aData.sceneID)) return $"there is no scene \"{aData.sceneID}\"";
        foreach (var name in aData.equipmentList ?? new List<string>())
        {
            if (name == "null") continue;
            var item = aItem(name);
            if (item == null || item.type < ItemType.Ski || item.type > ItemType.GlovesSkin) return $"\"{name}\" is not an equipment item";
        }
        if (!string.IsNullOrEmpty(aData.jumperCountryName) && aItem(aData.jumperCountryName)?.type != ItemType.Country)
            return $"\"{aData.jumperCountryName}\" is not a country";
        if (!string.IsNullOrEmpty(aData.sponsorName) && aItem(aData.sponsorName)?.type != ItemType.Sponsor)
            return $"\"{aData.sponsorName}\" is not a sponsor";
        return null;
    }

    private static bool Coordinate(float v) => float.IsFinite(v) && MathF.Abs(v) <= MAX_COORDINATE;

    /// <summary>The bib of a replay: its text read in the invariant culture, clamped; 1 when it is not a number.</summary>
    public static int ShirtNumber(string? aText)
    {
        if (!long.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) return MIN_SHIRT_NUMBER;
        return (int)Math.Clamp(n, MIN_SHIRT_NUMBER, MAX_SHIRT_NUMBER);
    }

    /// <summary>
    /// The frames with their poses in the order of <paramref name="aBones"/> (the transforms the scene records
    /// now), matched by name; null with the missing name when the replay lacks one of them.
    /// </summary>
    public static List<RecordFrame>? MapToBones(ReplayData aData, IReadOnlyList<string> aBones, out string? aMissing)
    {
        var index = new int[aBones.Count];
        for (int i = 0; i < aBones.Count; i++)
        {
            index[i] = aData.bonesList.IndexOf(aBones[i]);
            if (index[i] < 0)
            {
                aMissing = aBones[i];
                return null;
            }
        }
        aMissing = null;
        var frames = new List<RecordFrame>(aData.frames.Count);
        foreach (var f in aData.frames)
        {
            var mapped = new RecordFrame { time = f.time, leftSkiBowForce = f.leftSkiBowForce, rightSkiBowForce = f.rightSkiBowForce };
            mapped.recordedTransforms.Capacity = index.Length;
            foreach (var k in index) mapped.recordedTransforms.Add(f.recordedTransforms[k]);
            frames.Add(mapped);
        }
        return frames;
    }
}

/*
 * Turns the recorded transforms into string keys, index for index with the list passed in, so that
 * saved poses can later be matched by name and not by their place in the list.
 */
using Engine.Scenes;

namespace SkiJump.Jumper.Replay;

/// <summary>The names under which recorded transforms are saved: their path below the jumper, unique within the list.</summary>
public static class ReplayBones
{
    public static List<string> Names(IReadOnlyList<Transform> aTransforms, Transform aJumper)
    {
        var names = new List<string>(aTransforms.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in aTransforms)
        {
            string name = PathOf(t, aJumper);
            string unique = name;
            // Three transforms at the path "Body/Arm" become "Body/Arm", "Body/Arm#2" and
            // "Body/Arm#3". The suffix follows list order, so reordering equal paths moves their
            // names.
            for (int k = 2; !seen.Add(unique); k++) unique = name + "#" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names.Add(unique);
        }
        return names;
    }

    private static string PathOf(Transform t, Transform aJumper)
    {
        if (t == aJumper) return t.gameObject.name;
        var parts = new List<string>();
        for (var p = t; p != null && p != aJumper; p = p.parent) parts.Add(p.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}

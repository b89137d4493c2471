/*
 * Merges nine coloured boxes into one mesh under a new scene object and returns its transform,
 * with the origin at ski level midway between the skis, so placing that transform on the snow
 * stands the figure there.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery;

/// <summary>A simple figure on skis standing in for the jumper model: faces -x (down the hill), pitched by its z angle.</summary>
public static class HillJumperMarker
{
    public static Transform Build(Transform? parent = null)
    {
        var m = new SceneMesh();
        var suit = new Color32(235, 60, 40);
        var bib = new Color32(245, 245, 245);
        var helmet = new Color32(250, 210, 30);
        var ski = new Color32(30, 40, 60);
        foreach (float z in new[] { -0.12f, 0.12f })
        {
            // Box takes a centre and a full size: the ski runs from x = -1.6 to 0.9, longer ahead
            // because the figure faces -x.
            m.Box(new Vector3(-0.35f, 0.03f, z), new Vector3(2.5f, 0.04f, 0.11f), ski);
            m.Box(new Vector3(0.05f, 0.45f, z), new Vector3(0.16f, 0.85f, 0.16f), suit);
        }
        m.Box(new Vector3(-0.05f, 1.15f, 0), new Vector3(0.32f, 0.65f, 0.44f), suit);
        // The torso's front face is at x = -0.21; the bib spans -0.23 to -0.21, standing proud of
        // it so it stays visible.
        m.Box(new Vector3(-0.22f, 1.18f, 0), new Vector3(0.02f, 0.4f, 0.3f), bib);
        foreach (float z in new[] { -0.27f, 0.27f })
            m.Box(new Vector3(0.05f, 1.05f, z), new Vector3(0.12f, 0.6f, 0.12f), suit);
        m.Box(new Vector3(-0.08f, 1.62f, 0), new Vector3(0.28f, 0.28f, 0.26f), helmet);
        var root = new SceneObject("JumperMarker", parent);
        var mat = new Material(Shader.Find("Engine/Lit")) { name = "Jumper marker", mainTexture = TextureFactory.Solid(Color32.White) };
        var meshes = m.Build("Jumper marker");
        // Build can return several meshes, and only the first is shown here, so the figure must
        // stay small enough for one.
        root.AddComponent<MeshFilter>(f => f.sharedMesh = meshes[0]);
        root.AddComponent<MeshRenderer>(r => r.sharedMaterial = mat);
        return root.transform;
    }
}

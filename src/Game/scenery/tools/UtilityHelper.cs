using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Tools;

/// <summary>
/// Mesh bounds in world or camera viewport space, orthographic camera fitting and the power-of-two test the
/// authoring bakers share.
/// </summary>
public static class UtilityHelper
{
    /// <summary>True for 1, 2, 4, ...: a positive number with one bit set.</summary>
    public static bool IsPowerOfTwo(int aNumber) => aNumber > 0 && (aNumber & (aNumber - 1)) == 0;

    public static DoubleVector3 GetMeshBoundsInWorldSpace(MeshRenderer aMeshRenderer) => GetMeshBoundsInCameraViewSpace(aMeshRenderer, -1, null);

    public static DoubleVector3 GetMeshBoundsInCameraViewSpace(MeshRenderer aMeshRenderer, Camera? aCamera) => GetMeshBoundsInCameraViewSpace(aMeshRenderer, -1, aCamera);

    /// <summary>
    /// The bounds of the vertices (of one submesh, or all with -1) in world space, or in the camera's viewport
    /// space when one is given. With no vertex taking part the minimum stays +infinity and the maximum -infinity.
    /// </summary>
    public static DoubleVector3 GetMeshBoundsInCameraViewSpace(MeshRenderer aMeshRenderer, int aSubMeshId, Camera? aCamera)
    {
        ArgumentNullException.ThrowIfNull(aMeshRenderer);
        var mesh = aMeshRenderer.gameObject.GetComponent<MeshFilter>()?.sharedMesh
                   ?? throw new ArgumentException($"\"{aMeshRenderer.gameObject.name}\" has no mesh.", nameof(aMeshRenderer));
        var verts = mesh.vertices;
        HashSet<int>? members = null;
        if (aSubMeshId != -1)
        {
            if (aSubMeshId < 0 || aSubMeshId >= mesh.subMeshCount)
                throw new ArgumentOutOfRangeException(nameof(aSubMeshId), $"\"{mesh.name}\" has {mesh.subMeshCount} submeshes, not {aSubMeshId + 1}.");
            members = new HashSet<int>(mesh.GetTriangles(aSubMeshId));
        }
        var t = aMeshRenderer.transform;
        var scale = t.lossyScale;
        var rotation = t.rotation;
        var position = t.position;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < verts.Length; i++)
        {
            if (members != null && !members.Contains(i)) continue;
            var p = Vector3.Transform(verts[i] * scale, rotation) + position;
            if (aCamera != null) p = aCamera.WorldToViewportPoint(p);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new DoubleVector3(min, max);
    }

    public static Vector3 GetMeshSize(DoubleVector3 aBounds) => Vector3.Abs(aBounds.vectorB - aBounds.vectorA);

    /// <summary>
    /// Moves the camera up to the mesh (its nearest vertex <paramref name="aMargin"/> ahead), sideways by the
    /// midpoint of the viewport bounds, and sizes it to frame the mesh with the margin. A mesh with no vertex
    /// in the submesh is refused: there is nothing to fit.
    /// </summary>
    public static void AdjustOrthographicCameraForMesh(ref Camera aCamera, MeshRenderer aMesh, int aSubMeshId, int aMargin)
    {
        ArgumentNullException.ThrowIfNull(aCamera);
        var b = GetMeshBoundsInCameraViewSpace(aMesh, aSubMeshId, aCamera);
        if (b.IsEmpty) throw new ArgumentException($"\"{aMesh.gameObject.name}\" has no vertex in submesh {aSubMeshId}: there is nothing to fit the camera to.", nameof(aMesh));
        var t = aCamera.transform;
        var back = -t.forward;
        t.position = t.position + t.right * ((b.vectorA.X + b.vectorB.X) / 2f) + t.up * ((b.vectorA.Y + b.vectorB.Y) / 2f) - back * (b.vectorA.Z - aMargin);
        float span = MathF.Max(MathF.Abs(b.vectorB.X - b.vectorA.X), MathF.Abs(b.vectorB.Y - b.vectorA.Y));
        aCamera.orthographicSize = aMargin + MathF.Ceiling(span * aCamera.orthographicSize);
        aCamera.farClipPlane = MathF.Abs(b.vectorB.Z - b.vectorA.Z) + 2f * aMargin;
    }
}

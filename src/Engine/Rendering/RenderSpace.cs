using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The one place where the game's world meets the GPU's. The game world is left-handed with y up (a camera
/// looks along its +z, +x is to its right); OpenGL's eye space is right-handed and looks along -z. Models
/// keep their left-handed matrices; the view matrix handed to the GPU is the left-handed world-to-camera
/// matrix followed by a flip of z, so the image is the same and no game maths changes. Meshes are wound
/// clockwise seen from their front (the left-handed habit); the mirror in the view leaves screen winding
/// as it was, so triangles are submitted in reverse order to meet GL's counter-clockwise front faces.
/// Matrices follow System.Numerics (row vectors, p' = p * M).
/// </summary>
public static class RenderSpace
{
    /// <summary>Mirror of the z axis.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>GL eye-space view matrix from a left-handed world-to-camera matrix.</summary>
    public static Matrix4x4 GpuView(Matrix4x4 worldToCamera) => worldToCamera * FlipZ;

    /// <summary>Triangle indices in the GPU's order (each triangle's winding reversed).</summary>
    public static void ToGpuWinding(ReadOnlySpan<int> indices, Span<ushort> gpu)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            gpu[i] = (ushort)indices[i];
            gpu[i + 1] = (ushort)indices[i + 2];
            gpu[i + 2] = (ushort)indices[i + 1];
        }
    }

    /// <summary>GL perspective projection (eye space looking along -z, clip z in -w..w).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        var m = new Matrix4x4();
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>GL orthographic projection with the given half-height.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        var m = Matrix4x4.Identity;
        m.M11 = 1f / halfWidth;
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        return m;
    }
}

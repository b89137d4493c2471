namespace Engine.Rendering;

/// <summary>
/// A cube of six square faces drawn on the GPU (a reflection probe's picture of its surroundings), read in
/// shaders through a "samplerCube" uniform by direction. Faces are numbered +x, -x, +y, -y, +z, -z.
/// </summary>
public sealed class Cubemap : Texture
{
    public Cubemap(int size) : base(size, size)
    {
        wrapMode = TextureWrapMode.Clamp;
    }

    public int size => width;

    /// <summary>Faces copied into it since it was made (0 until it is first drawn).</summary>
    public int FacesDrawn { get; internal set; }
}

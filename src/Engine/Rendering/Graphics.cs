using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// What executes render lists. The default draws nothing (headless); the desktop renderer replaces it once
/// its window is open. Only implementations touch the GPU.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Clears and draws one camera's list into its target or the screen.</summary>
    void Execute(RenderList list);

    /// <summary>Draws a full-target quad with the draw's shader into the target.</summary>
    void Blit(DrawItem quad, RenderTexture target, bool clear);

    /// <summary>Copies the target's pixels (rows from the bottom) into the texture.</summary>
    void ReadPixels(RenderTexture source, Texture2D destination);

    /// <summary>Puts what the frame's screen cameras drew on the screen (a multisampled view is resolved here).</summary>
    void FinishFrame() { }

    /// <summary>
    /// Copies a square target into face <paramref name="face"/> (+x, -x, +y, -y, +z, -z) of the cube, its top
    /// row first as cube faces are read.
    /// </summary>
    void CopyToCubemapFace(RenderTexture source, Cubemap destination, int face) => destination.FacesDrawn++;
}

/// <summary>A renderer with no GPU: lists are counted, targets hold the colour they were last cleared with.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public int ExecutedLists { get; private set; }

    public void Execute(RenderList list)
    {
        ExecutedLists++;
        if (list.Target != null && list.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            list.Target.LastClear = list.Background;
    }

    public void Blit(DrawItem quad, RenderTexture target, bool clear)
    {
        if (clear) target.LastClear = ColorF.clear;
    }

    public void ReadPixels(RenderTexture source, Texture2D destination) => destination.Fill(source.LastClear.ToColor32());
}

/// <summary>Off-screen drawing helpers and the current render backend.</summary>
public static class Graphics
{
    private static Mesh? _quad;

    public static IRenderBackend Backend { get; set; } = new NullRenderBackend();

    /// <summary>
    /// Draws a full-target quad into <paramref name="destination"/> with the material (the built-in copy when
    /// none), its "_MainTex" set to <paramref name="source"/> unless the material holds one already.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var mat = material ?? new Material(Shader.Find(BuiltinShaders.BlitName));
        var shader = mat.shader;
        var values = RenderListBuilder.Resolve(shader, mat);
        var list = shader.Uniforms;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == "_MainTex" && !mat.IsSet("_MainTex")) values[i] = ShaderValue.Of(source);
        var item = new DrawItem(null, QuadMesh, 0, mat, shader, Matrix4x4.Identity, values);
        Backend.Blit(item, destination, clear: false);
    }

    /// <summary>A quad covering clip space (-1..1), texture coordinates 0..1.</summary>
    internal static Mesh QuadMesh => _quad ??= MakeQuad();

    private static Mesh MakeQuad()
    {
        var m = new Mesh("Blit quad")
        {
            vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
        };
        m.uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        m.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }
}

/// <summary>
/// Turns a world's cameras into render lists and hands them to <see cref="Graphics.Backend"/>. Each frame
/// every live camera renders in ascending <see cref="Camera.depth"/> (ties in the order they became live).
/// </summary>
public static class RenderPipeline
{
    private static readonly List<Camera> FrameOrder = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Camera, RenderList> Lists = new();

    /// <summary>The cameras that render every frame, in drawing order.</summary>
    public static IReadOnlyList<Camera> FrameCameras(World world) => SortedCameras(world).ToArray();

    /// <summary>The frame's cameras by depth, ties in the order they became live (a list reused every frame).</summary>
    private static List<Camera> SortedCameras(World world)
    {
        var order = FrameOrder;
        order.Clear();
        foreach (var c in RenderRegistry.Of(world).Cameras)
        {
            // Insertion keeps equal depths in registration order.
            int at = order.Count;
            while (at > 0 && order[at - 1].depth > c.depth) at--;
            order.Insert(at, c);
        }
        return order;
    }

    /// <summary>The frame's lists without drawing them.</summary>
    public static IReadOnlyList<RenderList> BuildFrame(World? world = null)
    {
        RenderSettings.Publish();
        return FrameCameras(world ?? World.Current).Select(c => RenderListBuilder.Build(c)).ToArray();
    }

    /// <summary>One camera's list (what <see cref="Camera.Render"/> would draw).</summary>
    public static RenderList BuildList(Camera camera)
    {
        RenderSettings.Publish();
        return RenderListBuilder.Build(camera);
    }

    /// <summary>Builds and executes every frame camera's list, one camera at a time.</summary>
    public static void RenderFrame(World? world = null)
    {
        RenderSettings.Publish();
        foreach (var cam in SortedCameras(world ?? World.Current))
        {
            // Each camera's list and its draws are reused from frame to frame.
            var list = Lists.GetValue(cam, static c => new RenderList(c, null, 1, 1));
            Graphics.Backend.Execute(RenderListBuilder.Build(cam, list));
        }
        FrameOrder.Clear();
        Graphics.Backend.FinishFrame();
    }

    internal static void RenderCamera(Camera camera)
    {
        RenderSettings.Publish();
        Graphics.Backend.Execute(RenderListBuilder.Build(camera));
        if (camera.targetTexture == null) Graphics.Backend.FinishFrame();
    }
}

/*
 * Checks loading scenes by name, finding objects, composing transforms, Euler conversion and
 * templates on a headless host. RegisterScenes gives the host two scenes that are built in one go
 * and one built in steps, and has to run before a test loads them. Marker notes waking and
 * destruction in a static list, which shows the order in which a load removes old objects and
 * builds new ones. Plain loads finish inside the call, while asynchronous ones need frames to be
 * run.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    internal sealed class Marker : Component
    {
        /// <summary>
        /// Shared by all markers and never emptied by them, so a test that compares it has to clear
        /// it first.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add("wake " + name);
        protected internal override void OnDestroy() => Log.Add("destroy " + name);
    }

    private void RegisterScenes()
    {
        _host.Scenes.Register("one", _ => new SceneObject("in-one").AddComponent<Marker>());
        _host.Scenes.Register("two", _ => new SceneObject("in-two").AddComponent<Marker>());
        _host.Scenes.RegisterStepped("slow", Slow);
    }

    /// <summary>
    /// Builds one object per step and yields the share done so far: 0.25, 0.5, 0.75 and 1. The code
    /// after a yield runs only when the loader asks for the next step.
    /// </summary>
    private static IEnumerable<float> Slow(Scene s)
    {
        for (int i = 1; i <= 4; i++)
        {
            new SceneObject("slow" + i).AddComponent<Marker>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void Single_load_replaces_scenes_and_kept_objects_survive()
    {
        RegisterScenes();
        Marker.Log.Clear();
        _host.Scenes.LoadScene("one");
        var kept = new SceneObject("kept");
        kept.AddComponent<Marker>();
        SceneObject.DontDestroyOnLoad(kept);
        // Created after DontDestroyOnLoad, yet it ends up in the kept scene, because it belongs
        // where its parent is.
        var child = new SceneObject("kept-child", kept.transform);

        _host.Scenes.LoadScene("two");
        // The old scene is destroyed before the new one is built. The kept object logs its waking
        // and nothing more.
        Assert.Equal(new[] { "wake in-one", "wake kept", "destroy in-one", "wake in-two" }, Marker.Log);
        Assert.False(kept.IsDestroyed);
        Assert.Same(_host.World.Kept, child.scene);
        Assert.Equal("two", _host.Scenes.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find("kept-child"));
        Assert.Null(SceneObject.Find("in-one"));
    }

    [Fact]
    public void Additive_load_keeps_the_others_and_the_active_scene()
    {
        RegisterScenes();
        _host.Scenes.LoadScene("one");
        // Loading additively doesn't move the active scene: it is still "one" afterwards, and the
        // new scene is reached through the returned value.
        var added = _host.Scenes.LoadScene("two", LoadSceneMode.Additive);
        Assert.Equal(2, _host.Scenes.sceneCount);
        Assert.Equal("one", _host.Scenes.GetActiveScene().name);
        Assert.Equal("in-two", added.GetRootGameObjects().Single().name);
        Assert.Equal(2, SceneObject.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void Async_load_reports_progress_and_completes_over_frames()
    {
        RegisterScenes();
        _host.Scenes.LoadScene("one");
        var op = _host.Scenes.LoadSceneAsync("slow");
        // Holds the load back at the last stage. Five frames are enough for the four steps, but
        // progress stops at 0.9 although the loader has yielded 1.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 5; i++) { _host.RunFrames(1); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1]);
        Assert.NotNull(SceneObject.Find("in-one")); // nothing replaced before activation
        op.allowSceneActivation = true;
        Assert.True(_host.RunUntil(() => op.isDone, 20));
        Assert.Null(SceneObject.Find("in-one"));
        Assert.Equal(4, SceneObject.FindObjectsOfType<Marker>().Length);
        Assert.True(op.Task.IsCompleted);
        Assert.Equal("slow", op.Scene!.name);
    }

    [Fact]
    public void Unknown_async_scene_fails_without_throwing()
    {
        var op = _host.Scenes.LoadSceneAsync("nowhere");
        // The operation is finished as soon as it is returned and carries the error, so no frame
        // is run. The plain load has no such object to return and throws instead.
        Assert.True(op.isDone);
        Assert.NotNull(op.Error);
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("nowhere"));
    }

    [Fact]
    public void Find_by_type_includes_inactive_when_asked()
    {
        var a = new SceneObject("a");
        a.AddComponent<Marker>();
        a.SetActive(false);
        new SceneObject("b").AddComponent<Marker>();
        // Only "b" is found: objects that are inactive are left out unless the caller asks for
        // them.
        Assert.Single(SceneObject.FindObjectsOfType<Marker>());
        Assert.Equal(2, SceneObject.FindObjectsOfType<Marker>(includeInactive: true).Length);
    }

    [Fact]
    public void Transforms_compose_world_values_and_find_children_by_path()
    {
        var root = new SceneObject("root");
        root.transform.localPosition = new Vector3(10, 0, 0);
        root.transform.localEulerAngles = new Vector3(0, 90, 0);
        root.transform.localScale = new Vector3(2, 2, 2);
        var pelvis = new SceneObject("Pelvis", root.transform);
        var spine = new SceneObject(" Spine", pelvis.transform);
        spine.transform.localPosition = new Vector3(1, 0, 0);

        // Yaw +90 about y takes +x to -z.
        var p = spine.transform.position;
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2) and moved by the root
        // to (10, 0, -2). Pelvis adds nothing, as its own transform is left at the default.
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(-2f, p.Z, 4);
        // Path parts are matched as they stand, without trimming, so the leading space in the name
        // counts.
        Assert.Same(spine.transform, root.transform.Find("Pelvis/ Spine"));
        Assert.Null(root.transform.Find("Pelvis/Spine"));

        spine.transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(p.X, spine.transform.position.X, 4);
        Assert.Equal(p.Z, spine.transform.position.Z, 4);
        // With no parent left to supply the scale of 2, the transform takes it over as its own to
        // keep its world size.
        Assert.Equal(2f, spine.transform.localScale.X, 4);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        var q1 = EulerMath.FromEuler(x, y, z);
        var q2 = EulerMath.FromEuler(back);
        // Compares rotations and not angles, since different Euler triples can describe the same
        // rotation. The absolute value is needed because q and -q are also the same rotation. A
        // dot product of 0.9999 allows about 1.6 degrees between them.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Templates_build_fresh_objects_each_time()
    {
        // The template holds a function that runs anew for each Instantiate, with the holder's
        // transform handed to it as the parent.
        var t = new Template("row", parent => new SceneObject("row", parent));
        var holder = new SceneObject("list");
        var a = SceneObject.Instantiate(t, holder.transform);
        var b = SceneObject.Instantiate(t, holder.transform);
        Assert.NotSame(a, b);
        Assert.Equal(2, holder.transform.childCount);
        // Both rows were added in order, so b sits at index 1 until this moves it ahead of a.
        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, holder.transform.GetChild(0));
    }
}

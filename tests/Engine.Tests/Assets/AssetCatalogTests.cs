/*
 * Exercises reference-counted asset loading through a catalog that maps a string key to a loader
 * and an unloader. The helper registers one texture and returns the catalog with a load counter
 * and a list of unloaded textures, so the tests can watch both ends of an asset's life. A request
 * returns its handle at once and finishes only while the headless host runs frames, so each test
 * enters the host's context, asks, runs frames and then looks at the handle.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Assets;

public class AssetCatalogTests
{
    private static (AssetCatalog Catalog, Func<int> Loads, List<Texture2D> Unloaded) Catalog()
    {
        // The loader and the returned function capture this same variable, so a caller reads the
        // count as it stands at the time of the call.
        int loads = 0;
        var unloaded = new List<Texture2D>();
        var cat = new AssetCatalog();
        // The unloader notes the texture before destroying it, so a test can check which one was
        // unloaded and how often.
        cat.Register("tex/snow", () => { loads++; return TextureFactory.Solid(Color32.White); }, t => { unloaded.Add(t); t.Destroy(); });
        return (cat, () => loads, unloaded);
    }

    [Fact]
    public void Loads_are_shared_counted_asynchronous_and_unloaded_by_the_last_release()
    {
        using var host = new HeadlessHost();
        host.EnterContext();
        var (cat, loads, unloaded) = Catalog();

        var a = cat.LoadAsync<Texture2D>("tex/snow");
        var b = cat.LoadAsync<Texture2D>(new AssetReference("tex/snow"));
        Assert.False(a.IsDone);
        Assert.Null(a.Result);
        host.RunFrames(1);
        Assert.True(a.IsDone && b.IsDone);
        Assert.Equal(AssetStatus.Succeeded, a.Status);
        Assert.Same(a.Result, b.Result);
        Assert.Equal(1, loads());
        Assert.Equal(2, cat.ReferenceCount("tex/snow"));

        var tex = a.Result!;
        a.Release();
        a.Release(); // a second release of one handle must not take the other's hold
        Assert.Equal(1, cat.ReferenceCount("tex/snow"));
        Assert.Empty(unloaded);
        Assert.Null(a.Result);
        Assert.Same(tex, b.Result);

        b.Release();
        // This release takes the count from 1 to 0, which is what runs the unloader, once and with
        // the shared texture.
        Assert.Equal(new[] { tex }, unloaded);
        Assert.True(tex.IsDestroyed);
        Assert.False(cat.IsLoaded("tex/snow"));

        // Unloading drops the asset but not its registration, so the same key loads again and
        // gives a new texture.
        var c = cat.LoadAsync<Texture2D>("tex/snow");
        host.RunFrames(1);
        Assert.Equal(2, loads());
        Assert.NotSame(tex, c.Result);
    }

    [Fact]
    public void Release_during_the_load_unloads_on_arrival_and_bad_requests_fail_the_handle()
    {
        using var host = new HeadlessHost();
        host.EnterContext();
        var (cat, loads, unloaded) = Catalog();

        var h = cat.LoadAsync<Texture2D>("tex/snow");
        // The handle is given up before the load has arrived. The loader still runs once, and its
        // texture goes to the unloader without ever showing in the handle.
        h.Release();
        host.RunFrames(2);
        Assert.Equal(1, loads());
        Assert.Single(unloaded);
        Assert.Null(h.Result);

        var missing = cat.LoadAsync<Texture2D>("tex/none");
        // The key is registered but yields a texture, so asking for a mesh fails in the cast,
        // unlike the unknown key above.
        var wrong = cat.LoadAsync<Mesh>("tex/snow");
        host.RunFrames(2);
        Assert.Equal(AssetStatus.Failed, missing.Status);
        Assert.IsType<KeyNotFoundException>(missing.OperationException);
        Assert.Contains("tex/none", missing.OperationException!.Message);
        Assert.IsType<InvalidCastException>(wrong.OperationException);
        missing.Release();
        wrong.Release();
        Assert.False(cat.IsLoaded("tex/snow"));

        Assert.False(AssetHandle<Texture2D>.Empty.IsValid);
        // Releasing the empty handle must do nothing and must not throw.
        AssetHandle<Texture2D>.Empty.Release();
    }

    [Fact]
    public void Awaiting_a_handle_resumes_on_the_main_loop()
    {
        using var host = new HeadlessHost();
        host.EnterContext();
        var cat = new AssetCatalog();
        cat.Register("sound/click", Engine.Audio.SoundSynth.Click);
        int thread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        async Task Run()
        {
            var clip = await cat.LoadAsync<Engine.Audio.AudioClip>("sound/click").Task;
            resumedOn = Environment.CurrentManagedThreadId;
            // A failure here ends up in the task, which is why its exception text is passed to the
            // success check below.
            Assert.Equal("click", clip.name);
        }
        var t = Run();
        Assert.True(host.RunUntil(() => t.IsCompleted, 10));
        Assert.True(t.IsCompletedSuccessfully, t.Exception?.ToString());
        Assert.Equal(thread, resumedOn);
    }
}

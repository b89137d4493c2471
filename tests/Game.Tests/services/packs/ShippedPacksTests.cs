/*
 * Checks that the delivery service counts each pack in the manifest as already downloaded, and
 * that the manifest lists the same packs as the definitions file.
 */
using Engine.Data;
using Engine.Packs;
using SkiJump.Services.Packs;

namespace Game.Tests.Services.Packs;

public class ShippedPacksTests
{
    [Fact]
    public void Every_pack_of_the_manifest_is_shipped_intact_in_the_content_folder()
    {
        var delivery = AssetPackSetup.Create(null, new SynchronizationContext());
        var manifest = delivery.Store.Manifest;
        Assert.NotEmpty(manifest.packs);
        var stale = manifest.Names.Where(n => !delivery.IsDownloaded(n)).ToList();
        Assert.True(stale.Count == 0,
            "content changed since the packs were built (" + string.Join(", ", stale) + "): run `skitools packs build --out DIR` and commit content/packs/");
        var definitions = AssetPackBuilder.LoadDefinitions(Path.Combine(ContentFolder.Path, AssetPackBuilder.DEFINITIONS_FILE));
        // The two name lists are compared in sequence, so a changed order of definitions fails
        // too.
        Assert.Equal(definitions.Select(d => d.name), manifest.Names);
    }
}

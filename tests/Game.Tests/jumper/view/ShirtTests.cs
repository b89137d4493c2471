/*
 * Checks which texture layers JumperShirtManager binds for a shirt, when it bakes one, and how it
 * replaces the shirt in use. Each test opens a ViewFixture first, so the manager starts from
 * cleared shader globals and a fresh catalogue, and then builds a manager through Manager().
 * Results are read from three places: the shirtBaker material for bound layers, lastBake for the
 * inputs the manager settled on, and the _ShirtTex_g shader global for the shirt now in use. Tests
 * that need cup standings or a next competition install their own IShirtContext, and the fixture's
 * Dispose puts a neutral one back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace Game.Tests.Jumper.View;

public class ShirtTests
{
    /// <summary>
    /// A 16 pixel texture is enough here, because these tests compare names, sizes and references
    /// and never look at pixels.
    /// </summary>
    private static JumperShirtManager Manager() => new SceneObject("JumperShirtManager").AddComponent<JumperShirtManager>(m => m.shirtTextureSize = 16);

    /// <summary>
    /// Gives null when no texture is bound, so a missing layer shows up as a failed name comparison
    /// and not as an exception.
    /// </summary>
    private static string? Name(Material m, string p) => m.GetTexture(p)?.name;

    // layer names: the digit texture names ("digit 7") or "clear"; shift; base
    [Theory]
    [InlineData(7, false, "digit 7", "clear", "clear", 0f, "tshirt_new")]
    [InlineData(12, false, "clear", "digit 1", "digit 2", -0.08f, "tshirt_new")]
    [InlineData(19, true, "clear", "digit 1", "digit 9", -0.08f, "tshirt_new_leader")]
    [InlineData(20, false, "clear", "digit 2", "digit 0", 0f, "tshirt_new")]
    [InlineData(123, false, "clear", "digit 9", "digit 9", 0f, "tshirt_new")] // clamped to 99
    [InlineData(0, false, "digit 1", "clear", "clear", 0f, "tshirt_new")] // clamped to 1
    public void The_bib_chooses_its_digit_layers(int bib, bool leader, string mid, string first, string second, float shift, string baseName)
    {
        using var env = new ViewFixture();
        var m = Manager();
        m.GetNewShirtTexture(leader, bib, "shirt_hill_lindvik", "shirt_cup_worldCup", "sponsor_kovalux");
        var b = m.shirtBaker!;
        Assert.Equal(mid, Name(b, "_NumberMidTex"));
        Assert.Equal(first, Name(b, "_Number1Tex"));
        Assert.Equal(second, Name(b, "_Number2Tex"));
        // The shift applies only to two-digit bibs whose first digit is 1: 12 and 19 give -0.08,
        // while 20 and 99 give 0. Bib 0 becomes a lone 1 on the middle layer and is not shifted
        // either.
        Assert.Equal(shift, b.GetFloat("_NumberHorizontalShift"));
        Assert.Equal(baseName, Name(b, "_BaseTex"));
        Assert.Equal("shirt_hill_lindvik", Name(b, "_HillTex"));
        Assert.Equal("shirt_cup_worldCup", Name(b, "_CupTex"));
        // The sponsor goes in as an item name and comes out as a logo texture: sponsor_kovalux
        // binds logo_kovalux.
        Assert.Equal("logo_kovalux", Name(b, "_SponsorTex"));
        Assert.Equal(new Vector4(0.21f, 0.21f, 0, 0), b.GetVector("_SponsorSize"));
    }

    [Fact]
    public void The_practice_shirt_wears_bib_one_without_a_hill_and_keeps_the_sponsor_size_without_a_sponsor()
    {
        using var env = new ViewFixture();
        var m = Manager();
        // This bake comes first to leave a sponsor size of 0.161 on the material. Without it the
        // last size check below would have nothing to carry over.
        m.GetNewShirtTexture(false, 5, null, null, "sponsor_vintrafell");
        m.UpdatePractiseShirt(); // the content's sponsor slot is empty
        var b = m.shirtBaker!;
        // Bib 5 from the bake before is gone: the practice shirt sets its own bib 1 and cup image.
        // The comparison with a new ShirtSpec needs equality by value.
        Assert.Equal(new ShirtSpec(false, 1, null, "practise", ""), m.lastBake);
        Assert.Null(b.GetTexture("_HillTex"));
        // Without a sponsor the layer gets the clear texture, unlike the hill layer, which is left
        // with no texture at all.
        Assert.Equal("clear", Name(b, "_SponsorTex"));
        Assert.Equal(new Vector4(0.161f, 0.161f, 0, 0), b.GetVector("_SponsorSize"));
        Assert.Same(m.shirtTextureToKeepAlive, Shader.GetGlobalTexture("_ShirtTex_g"));
    }

    [Fact]
    public void The_menu_shirt_of_the_cup_leader_wears_the_leader_base_and_the_highest_bib()
    {
        using var env = new ViewFixture();
        // The context has to be in place before the update call below, which takes the cup place
        // and the bib from it.
        ServiceRegistry.Current.Install<IShirtContext>(new Leader());
        var m = Manager();
        var competition = new ItemCompetition { name = "c", hill = new ItemHill { shirtTextImageName = "shirt_hill_eisenau" }, cup = new ItemCup { shirtTextImageName = "shirt_cup_norAir" } };
        m.UpdateShirtForUpcomingCompetition(competition);
        // Place 1 in the cup gives the leader base, and bib 40 comes from
        // GetQualifyingCompetitorCount, not from GetCurrentShirtNumber, which would give 3.
        Assert.Equal(new ShirtSpec(true, 40, "shirt_hill_eisenau", "shirt_cup_norAir", ""), m.lastBake);
    }

    /// <summary>
    /// The answers differ on purpose of the check: player place 1 against jumper place 5, and count
    /// 40 against shirt number 3, so a bake that asked the wrong method gives a different
    /// ShirtSpec.
    /// </summary>
    private sealed class Leader : IShirtContext
    {
        public int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent) => 1;
        public int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent) => 5;
        public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper) => 3;
        public int GetQualifyingCompetitorCount(ItemCompetition aCompetition) => 40;
        public bool HasStoredResults(ItemCompetition aCompetition) => false;
        public ItemCompetition? GetNextCompetition() => null;
        public int? GetLocalPlayerRoundPlace() => null;
        public string GetMultiplayerHillImageName() => "";
    }

    [Fact]
    public void A_replay_shirt_takes_only_catalogue_names()
    {
        using var env = new ViewFixture();
        var m = Manager();
        m.UpdateReplayShirt(true, 8, "../../secret", "shirt_cup_fourHills", "not_a_sponsor");
        // Names that fail the check become null one by one. The valid cup image, the bib and the
        // leader flag still get through.
        Assert.Equal(new ShirtSpec(true, 8, null, "shirt_cup_fourHills", null), m.lastBake);
        m.UpdateReplayShirt(false, 8, "shirt_hill_kiriyama", "logo_kovalux", "sponsor_brimsby"); // a logo is not a shirt image
        Assert.Equal(new ShirtSpec(false, 8, "shirt_hill_kiriyama", null, "sponsor_brimsby"), m.lastBake);
    }

    [Fact]
    public void A_failed_bake_leaves_the_live_shirt_in_place()
    {
        using var env = new ViewFixture();
        var m = Manager();
        m.UpdateTutorialShirt();
        var live = m.shirtTextureToKeepAlive!;
        // Size 0 makes the next bake throw, which is the failure this test needs. It is set only
        // after a good bake has given the manager a live shirt to lose.
        m.shirtTextureSize = 0;
        Assert.ThrowsAny<ArgumentException>(() => m.UpdatePractiseShirt());
        Assert.Same(live, m.shirtTextureToKeepAlive);
        Assert.False(live.IsDestroyed);
        Assert.Same(live, Shader.GetGlobalTexture("_ShirtTex_g"));
        m.shirtTextureSize = 16;
        m.UpdatePractiseShirt();
        // The old texture is destroyed only once a new bake has succeeded, so the shader global
        // does not point at a destroyed shirt after a failure.
        Assert.True(live.IsDestroyed);
    }

    [Fact]
    public void Only_competition_and_sponsor_slot_changes_rebake_the_menu_shirt()
    {
        using var env = new ViewFixture();
        var next = new ItemCompetition { name = "next" };
        ServiceRegistry.Current.Install<IShirtContext>(new NextOnly(next));
        var m = Manager();
        env.Host.RunFrame();
        // Tells whether any bake has happened, not how many: lastBake is null until the first one,
        // so the result is 0 or 1.
        int Bakes() => m.lastBake == null ? 0 : 1;
        Engine.Messaging.MessageDispatcher.Default.SendMessage(null, MessageId.ItemPlacedInSlot, new ItemSlot { type = ItemSlotType.Coach });
        // Zero here covers the frame run above as well as the Coach message: neither may have
        // baked a shirt.
        Assert.Equal(0, Bakes());
        Engine.Messaging.MessageDispatcher.Default.SendMessage(null, MessageId.ItemPlacedInSlot, new ItemSlot { type = ItemSlotType.Sponsor });
        Assert.Equal(1, Bakes());
    }

    /// <summary>
    /// Supplies the next competition that the menu shirt is baked for. Place 4 keeps the player out
    /// of the cup lead.
    /// </summary>
    private sealed class NextOnly(ItemCompetition next) : IShirtContext
    {
        public int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent) => 4;
        public int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent) => 4;
        public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper) => 3;
        public int GetQualifyingCompetitorCount(ItemCompetition aCompetition) => 10;
        public bool HasStoredResults(ItemCompetition aCompetition) => true;
        public ItemCompetition? GetNextCompetition() => next;
        public int? GetLocalPlayerRoundPlace() => null;
        public string GetMultiplayerHillImageName() => "";
    }
}

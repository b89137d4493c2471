using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Messaging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.View;

/// <summary>
/// Bakes competition shirts (bibs) into square textures: a base shirt drawn through the baking material
/// that lays the sponsor logo, the hill and cup images and one or two digits over it.
/// </summary>
public class JumperShirtManager : Singleton<JumperShirtManager>
{
    public List<Texture> shirtTextures = new();
    public Texture? clear;
    public int shirtTextureSize = 1024;
    public Texture? shirtTextureToKeepAlive;
    public Material? shirtBaker;
    public bool initialized;

    private static readonly IShirtContext neutralContext = new NeutralShirtContext();

    /// <summary>Places, bibs and the next competition, from the running competition when one is installed.</summary>
    public static IShirtContext Context => ServiceRegistry.Current.Get<IShirtContext>() ?? neutralContext;

    /// <summary>The last bake's inputs after the clamp of the bib (tests and tools).</summary>
    public ShirtSpec? lastBake;

    protected override void OnAwake() => clear ??= JumperTextures.Clear;

    protected override void Start() => MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnItemPlacedInSlot);
        UnloadShirtTextures();
        DestroyTexture(shirtTextureToKeepAlive);
        shirtTextureToKeepAlive = null;
    }

    private bool _inMenuShirt;

    private void OnItemPlacedInSlot(Message m)
    {
        // Reading the slots may load them, and each load announces itself: those echoes must not re-enter.
        if (_inMenuShirt || m.Data is not ItemSlot { type: ItemSlotType.CurrentCompetition or ItemSlotType.Sponsor }) return;
        _inMenuShirt = true;
        try { UpdateMenuShirt(); }
        finally { _inMenuShirt = false; }
    }

    public void Initialize()
    {
        shirtBaker = new Material(JumperShaders.ShirtBaker) { name = "Shirt baker" };
        initialized = true;
    }

    // ---- what each shirt shows ----

    private static string PlayerSponsor() =>
        (ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item as ItemSponsor)?.name ?? "";

    private static ItemCompetition? CurrentCompetition() =>
        ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition)?.item as ItemCompetition;

    public void UpdateMenuShirt()
    {
        var competition = CurrentCompetition();
        if (competition == null || Context.HasStoredResults(competition)) competition = Context.GetNextCompetition();
        if (competition == null) return;
        UpdateShirtForUpcomingCompetition(competition);
    }

    public void UpdateShirtForUpcomingCompetition(ItemCompetition aCompetition)
    {
        int place = Math.Clamp(Context.GetPlayerPlaceInCup(aCompetition.cup, true), 1, 99);
        int n = Context.GetQualifyingCompetitorCount(aCompetition);
        RenderAndAssignNewShirt(place == 1, n - place + 1, aCompetition.hill?.shirtTextImageName, aCompetition.cup?.shirtTextImageName, PlayerSponsor());
    }

    public void UpdateSingleplayerShirt() => RenderAndAssignNewShirt(PlayerSpec());

    public void UpdateMultiplayerShirt() =>
        RenderAndAssignNewShirt(false, Context.GetLocalPlayerRoundPlace() ?? 1, Context.GetMultiplayerHillImageName(), "multiplayer", PlayerSponsor());

    public void UpdateTutorialShirt() => RenderAndAssignNewShirt(false, 99, "vuzeduv", "tutorial", PlayerSponsor());

    public void UpdatePractiseShirt() => RenderAndAssignNewShirt(false, 1, null, "practise", PlayerSponsor());

    /// <summary>
    /// The shirt recorded in a replay. The names come from a file, so an image name is used only when the
    /// catalogue has a shirt image of that name and a sponsor only when it names a sponsor item.
    /// </summary>
    public void UpdateReplayShirt(bool aIsLeader, int aShirtNumber, string? aHillTextImageName, string? aCupTextImageName, string? aSponsorName)
    {
        string? hill = JumperTextures.IsKnown(aHillTextImageName, "shirtText") ? aHillTextImageName : null;
        string? cup = JumperTextures.IsKnown(aCupTextImageName, "shirtText") ? aCupTextImageName : null;
        string? sponsor = !string.IsNullOrEmpty(aSponsorName) && ItemManager.Instance?.GetItem(aSponsorName) is ItemSponsor ? aSponsorName : null;
        RenderAndAssignNewShirt(aIsLeader, aShirtNumber, hill, cup, sponsor);
    }

    private ShirtSpec PlayerSpec()
    {
        var c = CurrentCompetition();
        return new ShirtSpec(Context.GetPlayerPlaceInCup(c?.cup, false) == 1, Context.GetCurrentShirtNumber(null),
            c?.hill?.shirtTextImageName, c?.cup?.shirtTextImageName, PlayerSponsor());
    }

    public Texture GetPlayerShirt() => Keep(GetNewShirtTexture(PlayerSpec()));

    public Texture GetNPCShirt(ItemSkiJumper aSkiJumper)
    {
        var c = CurrentCompetition();
        var spec = new ShirtSpec(Context.GetJumperPlaceInCup(aSkiJumper, c?.cup, false) == 1, Context.GetCurrentShirtNumber(aSkiJumper),
            c?.hill?.shirtTextImageName, c?.cup?.shirtTextImageName, aSkiJumper.equipmentPreset?.sponsor?.name);
        return Keep(GetNewShirtTexture(spec));
    }

    public Texture GetMultiplayerDecorationShirt(int aNumber, string? aSponsorItemName) =>
        GetNewShirtTexture(false, aNumber, Context.GetMultiplayerHillImageName(), "multiplayer", aSponsorItemName);

    public Texture GetCompetitionDecorationShirt(ItemSkiJumper? aSkiJumper, ItemCompetition aCompetition, ItemCup? aCup, string? aSponsorItemName)
    {
        int place = aSkiJumper == null ? Context.GetPlayerPlaceInCup(aCup, true) : Context.GetJumperPlaceInCup(aSkiJumper, aCup, true);
        return GetNewShirtTexture(place == 1, Context.GetCurrentShirtNumber(aSkiJumper), aCompetition.hill?.shirtTextImageName, aCompetition.cup?.shirtTextImageName, aSponsorItemName);
    }

    public Texture GetCupDecorationShirt(ItemSkiJumper? aSkiJumper, ItemCompetition aCompetition, ItemCup? aCup, string? aSponsorItemName)
    {
        int place = aSkiJumper == null ? Context.GetPlayerPlaceInCup(aCup, true) : Context.GetJumperPlaceInCup(aSkiJumper, aCup, true);
        return GetNewShirtTexture(place == 1, place, aCompetition.hill?.shirtTextImageName, aCup?.shirtTextImageName, aSponsorItemName);
    }

    private Texture Keep(Texture t)
    {
        shirtTextures.Add(t);
        return t;
    }

    public void UnloadShirtTextures()
    {
        foreach (var t in shirtTextures) DestroyTexture(t);
        shirtTextures.Clear();
    }

    // ---- baking ----

    public void RenderAndAssignNewShirt(bool aLeader, int aNumber, string? aHillImageName, string? aCupImageName, string? aSponsorItemName) =>
        RenderAndAssignNewShirt(new ShirtSpec(aLeader, aNumber, aHillImageName, aCupImageName, aSponsorItemName));

    // The new shirt is baked before the live one is let go: a failed bake leaves the shirt worn now in place.
    private void RenderAndAssignNewShirt(ShirtSpec aSpec)
    {
        var shirt = GetNewShirtTexture(aSpec);
        var old = shirtTextureToKeepAlive;
        shirtTextureToKeepAlive = shirt;
        Shader.SetGlobalTexture("_ShirtTex_g", shirt);
        if (!ReferenceEquals(old, shirt)) DestroyTexture(old);
    }

    public Texture GetNewShirtTexture(bool aLeader, int aNumber, string? aHillImageName, string? aCupImageName, string? aSponsorItemName) =>
        GetNewShirtTexture(new ShirtSpec(aLeader, aNumber, aHillImageName, aCupImageName, aSponsorItemName));

    /// <summary>Bakes one shirt; the bib is clamped to 1..99 so it always has one or two digits.</summary>
    public Texture GetNewShirtTexture(ShirtSpec aSpec)
    {
        if (!initialized || shirtBaker == null) Initialize();
        int bib = ClampBib(aSpec.number);
        Log.Info("render jumper shirt " + bib.ToString(CultureInfo.InvariantCulture));
        lastBake = aSpec with { number = bib };
        ApplyLayers(shirtBaker!, aSpec with { number = bib }, clear ?? JumperTextures.Clear);

        var rt = new RenderTexture(shirtTextureSize, shirtTextureSize, 0) { name = "shirt bake" };
        try
        {
            Graphics.Blit(shirtBaker!.GetTexture("_BaseTex"), rt, shirtBaker);
            // Read back without a mip chain: mip levels made by the renderer sample black on some drivers.
            var tex = rt.ReadPixels(FilterMode.Bilinear, mipmaps: false);
            tex.name = "shirt " + bib.ToString(CultureInfo.InvariantCulture);
            return tex;
        }
        finally
        {
            rt.Destroy();
        }
    }

    public static int ClampBib(int aNumber) => Math.Clamp(aNumber, 1, 99);

    /// <summary>Sets every layer parameter of the baking material for one shirt.</summary>
    public static void ApplyLayers(Material aBaker, ShirtSpec aSpec, Texture aClear)
    {
        aBaker.SetTexture("_BaseTex", JumperTextures.Load(aSpec.leader ? JumperTextures.SHIRT_BASE_LEADER : JumperTextures.SHIRT_BASE));
        var sponsor = string.IsNullOrEmpty(aSpec.sponsorItemName) ? null : ItemManager.Instance?.GetItem(aSpec.sponsorItemName) as ItemSponsor;
        if (sponsor != null)
        {
            aBaker.SetTexture("_SponsorTex", JumperTextures.Get(sponsor.logo) ?? aClear);
            float s = SponsorSize(sponsor.logoSize);
            aBaker.SetVector("_SponsorSize", new Vector4(s, s, 0, 0));
        }
        else
        {
            aBaker.SetTexture("_SponsorTex", aClear);
        }
        aBaker.SetTexture("_HillTex", string.IsNullOrEmpty(aSpec.hillImageName) ? null : JumperTextures.Load(JumperTextures.SHIRT_HILLS + aSpec.hillImageName));
        aBaker.SetTexture("_CupTex", string.IsNullOrEmpty(aSpec.cupImageName) ? null : JumperTextures.Load(JumperTextures.SHIRT_CUPS + aSpec.cupImageName));
        var (mid, first, second, shift) = Digits(aSpec.number);
        Texture? Digit(string? d) => d == null ? aClear : JumperTextures.Load(JumperTextures.SHIRT_NUMBERS + d) ?? aClear;
        aBaker.SetTexture("_NumberMidTex", Digit(mid));
        aBaker.SetTexture("_Number1Tex", Digit(first));
        aBaker.SetTexture("_Number2Tex", Digit(second));
        aBaker.SetFloat("_NumberHorizontalShift", shift);
    }

    /// <summary>Which digit images a bib uses: the middle one below 10, else the first two characters; the shift for 10 to 19.</summary>
    public static (string? Mid, string? First, string? Second, float Shift) Digits(int aNumber)
    {
        string text = aNumber.ToString(CultureInfo.InvariantCulture);
        float shift = aNumber >= 10 && aNumber <= 19 ? -0.08f : 0f;
        if (aNumber < 10) return (text, null, null, shift);
        return (null, text[..1], text.Substring(1, 1), shift);
    }

    public static float SponsorSize(SponsorLogoSize aSize) => aSize switch
    {
        SponsorLogoSize.Medium => 0.21f,
        SponsorLogoSize.Big => 0.25f,
        _ => 0.161f,
    };

    private static void DestroyTexture(Texture? t)
    {
        if (t != null && !t.IsDestroyed) t.Destroy();
    }
}

/*
 * Gives the advert tests a started game with a local advert client, a counter in place of the real
 * return to the menu, and random numbers from a script. A test creates AdFixture, sets the
 * consent, then calls Start, which installs the advert manager and runs frames until the first
 * adverts have had time to load.
 */
using Brenmoor.Ads;
using Engine.Core;
using Engine.Scenes;
using Engine.Services.Adverts;
using Game.Tests.foundation.core;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Services.Adverts;
using SkiJump.Services.Cloud;

namespace Game.Tests.Menus.Ads;

/// <summary>Counts the returns to the menu.</summary>
internal sealed class CountingMenuReturn : IMenuReturn
{
    public int calls;
    public Task LoadMenuAsync()
    {
        calls++;
        return Task.CompletedTask;
    }
}

/// <summary>Integer draws taken from a script (then 0), floats from a fixed value.</summary>
internal sealed class ScriptedRandom(params int[] aDraws) : IRandomSource
{
    private readonly Queue<int> _draws = new(aDraws);
    /// <summary>
    /// Ranges in the order they were asked for, so a test can check the bounds as well as the
    /// outcome.
    /// </summary>
    public readonly List<(int Min, int Max)> asked = new();
    public float Value { get; set; } = 0.5f;
    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int maxExclusive)
    {
        asked.Add((min, maxExclusive));
        int v = _draws.Count > 0 ? _draws.Dequeue() : 0;
        // A scripted number outside the range is pulled to its nearest end: 5 for (0, 3) gives 2.
        // The inner Max keeps an empty range such as (0, 0) from making Clamp throw.
        return Math.Clamp(v, min, Math.Max(min, maxExclusive - 1));
    }
}

/// <summary>The start-up fixture with the kept managers, a fast local advert network and the advert manager.</summary>
internal sealed class AdFixture : IDisposable
{
    public readonly StartupFixture F;
    public readonly LocalAdvertClient Client;
    public readonly CountingMenuReturn Menu = new();
    /// <summary>
    /// Null until Start has run.
    /// </summary>
    public AdManager Ads = null!;

    /// <summary>
    /// The client and the menu return must be registered before Start installs the manager. Pass
    /// clearStore as false to go on from what an earlier fixture saved.
    /// </summary>
    public AdFixture(bool clearStore = true, LocalAdvertSettings? aSettings = null)
    {
        F = new StartupFixture(clearStore: clearStore);
        StartupScenes.EnsureIndestructibleManagers();
        Client = new LocalAdvertClient(aSettings ?? new LocalAdvertSettings
        {
            initializeSeconds = 0.1f, loadSeconds = 0.2f, advertSeconds = 1f, closeWhenFinished = true,
        });
        ServiceRegistry.Current.Install<IAdvertClient>(Client);
        ServiceRegistry.Current.Install<IMenuReturn>(Menu);
    }

    public AdFixture Consent(AgreementType aConsent)
    {
        AgreementsManager.Instance!.SetPersonalizedAdsConsent(aConsent);
        return this;
    }

    public AdFixture Start()
    {
        Ads = AdEntry.Install(new SceneObject("menu").transform);
        // Enough frames for the default 0.1 seconds of initialising and 0.2 of loading.
        F.Host.RunFrames(60);
        return this;
    }

    public Notification Badge => NotificationManager.Instance!.GetNotification(NotificationType.Ad)!;
    public GameProperty Coins => GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!;
    public GameProperty Diamonds => GamePropertyManager.Instance!.GetProperty(GamePropertyType.Diamonds)!;
    public static Item? InSlot(ItemSlotType aType) => ItemSlotManager.Instance!.GetSlot(aType)!.item;

    public void Dispose() => F.Dispose();
}

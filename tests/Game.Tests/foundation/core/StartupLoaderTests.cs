/*
 * Follows the start of the game from rating the device, through the agreements popup, to the menu
 * as the only scene. The rating tests pass plain values to static functions and need no host. The
 * others build a StartupFixture, seed the in-memory store and start the loader scene. They then
 * run frames until a popup is shown or GameLoader.isMenuLoaded turns true, and read the result
 * from the store, the scenes and the log. Seeding has to come before the frames in which the
 * loader reads the consents.
 */
using Engine.Core;
using Engine.Scenes;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus;
using SkiJump.Services.Cloud;
using SkiJump.Composition;

namespace Game.Tests.foundation.core;

public class StartupLoaderTests
{
    /// <summary>
    /// The first three rows pin the memory edge: 768 MB in either figure gives engine level 0, 769
    /// in both gives 1, and graphics stays 2 throughout. With shader level 45, 1920x1080 gives
    /// graphics 0, while 1280x720 and 1600x1250 (exactly 2,000,000 pixels) give 1. Shader level 39
    /// loses that 1, and 40 keeps it. Two or three processors give 0 even with shader level 50.
    /// </summary>
    [Theory]
    // shader, graphics MB, system MB, processors, width, height -> engine level, graphics level
    [InlineData(50, 4096, 768, 8, 1920, 1080, 0, 2)]
    [InlineData(50, 768, 4096, 8, 1920, 1080, 0, 2)]
    [InlineData(50, 769, 769, 8, 1920, 1080, 1, 2)]
    [InlineData(45, 4096, 4096, 8, 1920, 1080, 1, 0)]
    [InlineData(45, 4096, 4096, 8, 1280, 720, 1, 1)]
    [InlineData(45, 4096, 4096, 4, 1600, 1250, 1, 1)]
    [InlineData(39, 4096, 4096, 8, 1280, 720, 1, 0)]
    [InlineData(40, 4096, 4096, 8, 1280, 720, 1, 1)]
    [InlineData(50, 4096, 4096, 2, 1920, 1080, 1, 0)]
    [InlineData(50, 4096, 4096, 3, 640, 480, 1, 0)]
    public void Quality_follows_memory_processors_shader_level_and_screen(int shader, int gmem, int smem, int cpus, int w, int h, int engine, int graphics)
    {
        Assert.Equal((engine, graphics), GameLoader.QualityFor(new DeviceInfo(shader, gmem, smem, cpus, w, h)));
    }

    /// <summary>
    /// The family matters as well as the number: desktop 3.3 gives 40, but ES 3.2 gives 45. In
    /// "OpenGL ES 2.0 build 1.13" the first number decides, not the later 1.13. Null, empty text
    /// and text without a version give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("4.6 (Compatibility Profile) Mesa 24.0.5", 50)]
    [InlineData("4.3.0 NVIDIA 535.54", 50)]
    [InlineData("4.1 Metal - 88", 46)]
    [InlineData("3.3 (Core Profile) Mesa 21.2", 40)]
    [InlineData("3.1 Mesa", 35)]
    [InlineData("2.1 Mesa 20.0", 30)]
    [InlineData("1.4", 20)]
    [InlineData("OpenGL ES 3.2 Mesa 23.1", 45)]
    [InlineData("OpenGL ES 3.0", 35)]
    [InlineData("OpenGL ES 2.0 build 1.13", 30)]
    [InlineData("OpenGL ES-CM 1.1", 20)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("unknown renderer", 0)]
    public void Shader_level_is_mapped_from_the_gl_version(string? version, int level)
    {
        Assert.Equal(level, DeviceInfo.ShaderLevelFromGlVersion(version));
    }

    // A rasteriser on the CPU is weighed a tier below its GL version; a GPU keeps its version's level.
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", "llvmpipe (LLVM 15.0.6, 256 bits)", 46)]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", 50)]
    [InlineData("3.3 (Core Profile) Mesa 21.2", "softpipe", 40)]
    [InlineData("4.6.0 NVIDIA 535.54", "", 50)]
    public void A_software_renderer_gets_at_most_the_level_below_full_desktop_gl(string version, string renderer, int level)
    {
        // The llvmpipe row drops from 50 to 46. The Radeon row also mentions LLVM and keeps 50, so
        // that word alone must not mark a software renderer. The softpipe row stays at 40 because
        // the cap only lowers a level, and an empty renderer name leaves the level alone.
        Assert.Equal(level, DeviceInfo.ShaderLevel(version, renderer));
        // On a 1280x720 window with 15 processors this is the graphics level the first start stores.
        var q = GameLoader.QualityFor(new DeviceInfo(level, 8000, 16000, 15, 1280, 720)).GraphicsLevel;
        // Memory, processors and screen are the same for each row, so the shader level alone
        // decides: 50 gives 2, while 46 and 40 give 1.
        Assert.Equal(level >= 50 ? 2 : 1, q);
    }

    /// <summary>
    /// The stored 3 is replaced by the computed 0 when firstRun is 1, and kept when it is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(0, 3, 3)]
    public void Graphics_level_is_stored_on_the_first_run_only_while_textures_are_chosen_every_run(int firstRun, int stored, int expected)
    {
        using var f = new StartupFixture();
        // Both values are in the store before GameDataManager is added, so that it loads them
        // instead of its defaults.
        StartupFixture.Seed(GameDataManager.firstRun, firstRun);
        StartupFixture.Seed(GameDataManager.graphicsQuality, stored);
        new SceneObject("GameDataManager").AddComponent<GameDataManager>();

        // 512 MB of graphics memory gives engine level 0, and shader level 45 at 1920x1080 gives
        // graphics level 0.
        GameLoader.ChooseQuality(new DeviceInfo(45, 512, 4096, 8, 1920, 1080));

        Assert.Equal(0, EngineQuality.qualityLevel);
        Assert.Equal(expected, GameDataManager.Instance!.GetIntData(GameDataManager.graphicsQuality)!.Value);
        // Checked in the store as well as in the manager, so a level held only in memory would
        // fail.
        Assert.Equal(expected, StartupFixture.Stored(GameDataManager.graphicsQuality));
        // This line is logged on the first run only, while the texture line below is expected in
        // both cases.
        Assert.Equal(firstRun == 1, f.Logged("Auto quality. Graphics quality 0."));
        Assert.True(f.Logged("System info: 45  /  512  /  4096  /  8     1920/1080"));
        Assert.True(f.Logged("Auto quality. Textures resolution half."));

        // More graphics memory must raise the engine level from 0 to 1 even when firstRun is 0.
        GameLoader.ChooseQuality(new DeviceInfo(45, 4096, 4096, 8, 1920, 1080));
        Assert.Equal(1, EngineQuality.qualityLevel);
    }

    [Fact]
    public void Loader_start_switches_logging_on_keeps_the_screen_awake_and_writes_the_version()
    {
        using var f = new StartupFixture();
        // Switched off first, otherwise the check below would pass without the loader doing
        // anything.
        Engine.Logging.Log.Logger.logEnabled = false;
        var loader = f.StartGame();
        f.Host.RunFrames(1);

        Assert.True(Engine.Logging.Log.Logger.logEnabled);
        Assert.True(Application.KeepScreenAwake);
        Assert.Same(loader, GameLoader.Instance);
        Assert.StartsWith("v.", loader.versionText!.text);
        // The flag is static, so it is put back for the tests that follow.
        Application.KeepScreenAwake = false;
    }

    [Fact]
    public void Accepting_the_agreements_stores_all_three_and_loads_the_menu_as_the_only_scene()
    {
        using var f = new StartupFixture();
        var loader = f.StartGame();
        // Held from before the menu load, so that its destruction can still be checked once the
        // loader scene has gone.
        var managers = loader.managers!;
        var popup = f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);
        Assert.False(managers.IsDestroyed);

        // Button 0 accepts and button 1 declines.
        f.ClickButton(popup, 0);

        Assert.True(f.Host.RunUntil(() => GameLoader.isMenuLoaded, 120));
        Assert.Equal(1, StartupFixture.Stored(GameDataManager.termsOfUseConsent));
        Assert.Equal(1, StartupFixture.Stored(GameDataManager.privacyPolicyConsent));
        // The single click also stores consent to personalized ads.
        Assert.Equal(1, StartupFixture.Stored(GameDataManager.personalizedAds));
        Assert.True(managers.IsDestroyed);
        var loaded = f.Host.Scenes;
        Assert.Equal(1, loaded.sceneCount);
        Assert.Equal(StartupScenes.MENU, loaded.GetActiveScene().name);
        Assert.NotNull(SceneObject.Find(MenuScene.CANVAS_NAME));
        // Exactly one kept root may carry this name; a second would mean duplicate managers.
        Assert.Single(World.Current.Kept.GetRootGameObjects(), r => r.name == StartupScenes.INDESTRUCTIBLE_MANAGERS);
        Assert.Null(f.OpenPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP));
    }

    [Fact]
    public void With_both_consents_given_the_menu_opens_without_asking()
    {
        using var f = new StartupFixture();
        // Only these two consents are seeded. The menu must open without an answer on personalized
        // ads.
        StartupFixture.Seed(GameDataManager.termsOfUseConsent, 1);
        StartupFixture.Seed(GameDataManager.privacyPolicyConsent, 1);
        f.StartGame();

        Assert.True(f.Host.RunUntil(() => GameLoader.isMenuLoaded, 200));
        Assert.Null(f.OpenPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP));
        Assert.Equal(StartupScenes.MENU, f.Host.Scenes.GetActiveScene().name);
    }

    /// <summary>
    /// Each row has one consent at 1 and the other at a different value, so both must be checked.
    /// The rows with 2 and -1 rule out a mere non-zero test.
    /// </summary>
    [Theory]
    // terms of use, privacy policy: only AGREED (1) is consent
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(-1, 1)]
    [InlineData(1, 0)]
    public void A_stored_value_other_than_agreed_asks_for_the_consents(int terms, int privacy)
    {
        using var f = new StartupFixture();
        StartupFixture.Seed(GameDataManager.termsOfUseConsent, terms);
        StartupFixture.Seed(GameDataManager.privacyPolicyConsent, privacy);
        f.StartGame();

        f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);
        Assert.False(GameLoader.isMenuLoaded);
    }

    [Fact]
    public void Declining_asks_to_quit_closing_asks_again_and_confirming_quits()
    {
        using var f = new StartupFixture();
        // Starts at 1 so that the 0 expected after declining proves a write and not just a
        // default.
        StartupFixture.Seed(GameDataManager.personalizedAds, 1);
        f.StartGame();
        var agreements = f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);

        f.ClickButton(agreements, 1);
        var question = f.WaitForPopup(Engine.UI.BuiltInPopups.MessageOk);
        Assert.Equal(0, StartupFixture.Stored(GameDataManager.termsOfUseConsent));
        Assert.Equal(0, StartupFixture.Stored(GameDataManager.privacyPolicyConsent));
        Assert.Equal(0, StartupFixture.Stored(GameDataManager.personalizedAds));
        Assert.Equal(QVDLocalization.GetTranslation("Main/exit_sure"), question.labels[0].text);
        // An unknown key could make both sides of the previous check equal, so the not-found text
        // is ruled out separately.
        Assert.NotEqual(QVDLocalization.TRANSLATION_NOT_FOUND, question.labels[0].text);

        // An outside click does not dismiss the question.
        f.Host.Script.Click(new System.Numerics.Vector2(20, 20));
        // Gives a popup that wrongly began to close the time to leave the Shown state.
        f.Host.RunFrames(20);
        Assert.Equal(Engine.UI.ViewState.Shown, question.State);

        f.ClickButton(question, 1);
        // Fetched again, because the popup shown earlier may have been replaced by a new one.
        agreements = f.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);
        // A closed popup may be destroyed or only hidden; either passes.
        Assert.False(question.IsAlive() && question.IsVisible);
        Assert.False(Application.IsQuitRequested);

        f.ClickButton(agreements, 1);
        question = f.WaitForPopup(Engine.UI.BuiltInPopups.MessageOk);
        f.ClickButton(question, 0);

        Assert.True(SafetyQuit.Pending());
        // The host has acted on the quit request within the frames that ClickButton runs.
        Assert.True(f.Host.IsShutDown);
        Assert.False(GameLoader.isMenuLoaded);
    }

    [Fact]
    public void A_missing_agreements_popup_is_logged_and_the_menu_opens_with_the_consents_unanswered()
    {
        // Registers the scenes and built-in popups but leaves out the agreements popup.
        using var f = new StartupFixture(agreementsPopup: false);
        f.StartGame();

        Assert.True(f.Host.RunUntil(() => GameLoader.isMenuLoaded, 200));
        Assert.True(f.Logged("\"BrenmoorInitialAgreementsPopup\" is missing"));
        // Loading writes the defaults back; nothing was answered.
        Assert.Equal(0, StartupFixture.Stored(GameDataManager.termsOfUseConsent));
        Assert.Equal(0, StartupFixture.Stored(GameDataManager.privacyPolicyConsent));
    }

    [Fact]
    public void Unanswered_consents_are_asked_for_again_on_the_next_start()
    {
        // The first fixture must be disposed before the next is built, because both use the same
        // static state. With clearStore false, the second start sees what the first one stored.
        using (var first = new StartupFixture(agreementsPopup: false))
        {
            first.StartGame();
            Assert.True(first.Host.RunUntil(() => GameLoader.isMenuLoaded, 200));
        }
        using var next = new StartupFixture(clearStore: false);
        next.StartGame();
        next.WaitForPopup(AgreementsManager.INITIAL_AGREEMENTS_POPUP);
    }
}

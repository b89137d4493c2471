/*
 * Times three text operations: switching the language, looking up keys and shortening a name to a
 * width. Each benchmark puts the component it needs on a scene object of its own in Setup and
 * destroys that object immediately in Teardown, so two translators do not exist side by side when
 * the benchmarks run in turn.
 */
using Engine.Scenes;
using SkiJump.Foundation.Text;

namespace Tools.Bench;

/// <summary>Switching the language over the shipped tables, as start-up and the menu do.</summary>
public sealed class SetLanguageBench : IBenchmark
{
    private QVDLocalization _translator = null!;
    private int _i;
    private static readonly string[] Languages = { "Polish", "Japanese" };

    public string Name => "SetLanguage over the shipped tables";
    public string Target => "under 1 ms";

    public void Setup()
    {
        var tables = TranslationTables.LoadShipped();
        _translator = new SceneObject("QVDLocalization").AddComponent<QVDLocalization>(t => t.tables = tables);
    }

    /// <summary>
    /// The lowest bit of the counter alternates between the two languages, so no call asks for the
    /// language already set. It stays 0 or 1 even after the counter overflows to negative numbers.
    /// </summary>
    public void Run() => _translator.SetLanguage(Languages[_i++ & 1]);

    public void Teardown() => SceneObject.DestroyImmediate(_translator.gameObject);
}

/// <summary>One screen refresh worth of lookups: 100 keys.</summary>
public sealed class GetTranslationBench : IBenchmark
{
    private QVDLocalization _translator = null!;
    private static readonly string[] Keys = { "Main/exit_sure", "Main/hill_info_wind", "Countries/NOR", "Dates/may", "Main/missing" };

    public string Name => "GetTranslation x100";
    public string Target => "under 0.05 ms";

    /// <summary>
    /// GetTranslation is static, but the component, its tables and a language have to be set up
    /// before the lookups are timed.
    /// </summary>
    public void Setup()
    {
        var tables = TranslationTables.LoadShipped();
        _translator = new SceneObject("QVDLocalization").AddComponent<QVDLocalization>(t => t.tables = tables);
        _translator.SetLanguage("German");
    }

    public void Run()
    {
        // With five keys, each one is looked up 20 times per run.
        for (int i = 0; i < 100; i++) QVDLocalization.GetTranslation(Keys[i % Keys.Length]);
    }

    public void Teardown() => SceneObject.DestroyImmediate(_translator.gameObject);
}

/// <summary>Cutting a long name for the narrowest list (the current standings), as each row does.</summary>
public sealed class TruncateNameBench : IBenchmark
{
    private NameWidthHelper _helper = null!;

    public string Name => "TruncateToMaxWidth of a 60-character name to 295";
    public string Target => "under 0.1 ms per row";

    public void Setup() => _helper = new SceneObject("NameWidthHelper").AddComponent<NameWidthHelper>();

    /// <summary>
    /// The width comes from the constant, while the 295 in Name is plain text and has to be changed
    /// by hand along with it.
    /// </summary>
    public void Run() => _helper.TruncateToMaxWidth("Maximilian Alexander Wolfgang Schwarzenberger-Oberhollenzer", NameWidthHelper.MAX_CURRENT_STANDINGS_WIDTH, "...");

    public void Teardown() => SceneObject.DestroyImmediate(_helper.gameObject);
}

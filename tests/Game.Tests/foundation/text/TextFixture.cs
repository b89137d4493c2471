/*
 * Gives text tests a clean run state, a headless host and an in-memory log, plus builders for
 * translators, table groups and text components. It replaces the global log sinks while it lives,
 * so it must be disposed to put them back.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Text;
using SkiJump.Composition;

namespace Game.Tests.Foundation.Text;

/// <summary>A headless host, a captured log and a translator built from the given tables.</summary>
internal sealed class TextFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink LogLines = new();
    /// <summary>
    /// The sinks in use before the test, copied so that Dispose can restore them.
    /// </summary>
    private readonly ILogSink[] _sinks;

    public TextFixture()
    {
        GameRun.ResetForTests();
        _sinks = Log.Sinks.ToArray();
        // Set before the host is created, so lines logged during its start are captured too.
        Log.SetSinks(LogLines);
        Host = new HeadlessHost(320, 240);
    }

    public void Dispose()
    {
        // The sinks are restored last, which keeps teardown messages in the captured log.
        Host.Dispose();
        GameRun.ResetForTests();
        Log.SetSinks(_sinks);
    }

    /// <summary>
    /// Tables are assigned in the configuring callback; no language is set yet.
    /// </summary>
    public QVDLocalization Translator(params QVDLocalizedTableGroup[] groups) =>
        new SceneObject("QVDLocalization").AddComponent<QVDLocalization>(t => t.tables = groups.ToList());

    /// <summary>A group from a key column and language columns: ("English", "a", "b"), ...</summary>
    public static QVDLocalizedTableGroup Group(string name, string[] keys, params (string Language, string[] Texts)[] languages) => new()
    {
        name = name,
        localizedTables = new[] { new QVDLocalizedTable { language = "key", values = keys.ToList() } }
            .Concat(languages.Select(l => new QVDLocalizedTable { language = l.Language, values = l.Texts.ToList() }))
            .ToArray(),
    };

    public sealed class FakeText : Component, IUIText
    {
        public string text { get; set; } = "";
    }

    public static FakeText MakeText(string name = "text") => new SceneObject(name).AddComponent<FakeText>();
}

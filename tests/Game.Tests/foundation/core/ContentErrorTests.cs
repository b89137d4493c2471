/*
 * Damages one hill file in a temporary copy of the hills folder, points the game at that copy and
 * checks that starting a practice scene ends in a notice, a log line and an exit code. The
 * constructor makes the copy; Dispose takes back the content override and the exit code, which
 * would otherwise reach later tests.
 */
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

/// <summary>A damaged hill or calibration file ends the game with the file and field on screen, never a crash.</summary>
public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each gets its own folder and an
    /// undamaged copy.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "skicontent-" + Guid.NewGuid().ToString("N"));
    private readonly StartupFixture fixture = new();

    public ContentErrorTests()
    {
        var hills = Path.Combine(root, "hills");
        Directory.CreateDirectory(hills);
        foreach (var f in Directory.GetFiles(Path.Combine(ContentFolder.Path, "hills"))) File.Copy(f, Path.Combine(hills, Path.GetFileName(f)));
    }

    public void Dispose()
    {
        ContentFolder.Override(null);
        Application.ExitCode = 0;
        fixture.Dispose();
        // A folder that cannot be deleted is left behind and does not fail the test.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The first two cases are cut-off JSON and must show the file; the third parses but has text
    /// where a number belongs, and must show the field.
    /// </summary>
    [Theory]
    [InlineData("lindvik_K25.json", "{\"name\": \"lindvik_K25\", \"brok", "hills/lindvik_K25.json")]
    [InlineData("lindvik_K25.calibration.json", "[1,2", "hills/lindvik_K25.calibration.json")]
    [InlineData("lindvik_K25.json", "{\"kPoint\": \"far\"}", "field \"kPoint\"")]
    public void A_damaged_hill_file_stops_with_its_name_on_screen(string aFile, string aText, string aShown)
    {
        File.WriteAllText(Path.Combine(root, "hills", aFile), aText);
        ContentFolder.Override(root);
        GameBootstrap.Configure(fixture.Host);

        GameBootstrap.Start(fixture.Host, "lindvik_K25_practise");

        var notice = fixture.WaitForPopup(SaveStopNotice.POPUP_NAME);
        Assert.Equal("The game's content is damaged", notice.labels[0].text);
        Assert.Contains(aShown, notice.labels[1].text);
        Assert.True(fixture.Logged("Content error while starting with the scene \"lindvik_K25_practise\": hills/lindvik_K25"));
        Assert.Equal(ContentError.EXIT_CODE, Application.ExitCode);
        // Only the first button is offered, and it quits: there is no way to play on with damaged
        // content.
        Assert.False(notice.buttons[1].gameObject.activeSelf);
        fixture.ClickButton(notice, 0);
        Assert.True(Application.IsQuitRequested);
    }
}

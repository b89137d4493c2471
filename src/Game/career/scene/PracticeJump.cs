using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Control.Hud;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

/// <summary>
/// The desktop practice hill "practice_jump": the player jumps again and again; N puts computer jumpers
/// between the player's jumps (and takes them out again).
/// </summary>
public static class PracticeJump
{
    public const string SceneName = "practice_jump";

    public static string hillId = "vuzeduv_K95";

    /// <summary>Computer jumpers' skills between two of the player's jumps, when asked for.</summary>
    public static readonly float[] ComputerSkills = { 72f, 88f };

    public static void Register(SceneLoader aLoader, string? aContentRoot = null) =>
        aLoader.Register(SceneName, _ => Build(aContentRoot));

    /// <param name="aHillId">The hill to jump on; <see cref="hillId"/> when not given.</param>
    public static PracticeJumpDirector Build(string? aContentRoot = null, string? aHillId = null)
    {
        string root = aContentRoot ?? HillData.FindContentRoot();
        var hill = HillData.Load(root, aHillId ?? hillId);
        var scene = HillScene.Build(hill);
        var competition = new SimpleJumpCompetition(hill, SceneType.Practise) { loop = true };
        // Computer jumpers wear the presets of the catalogue's jumpers, one per start place.
        competition.computerJumperAt = i =>
        {
            var jumpers = ItemManager.Instance?.GetItems(ItemType.SkiJumper).OfType<ItemSkiJumper>().Where(s => s.equipmentPreset != null).ToList();
            return jumpers is { Count: > 0 } ? jumpers[i % jumpers.Count] : null;
        };
        competition.competitors.Add(null);
        // The HUD's verdicts are translated; a hill opened straight from the desktop switch has no menu that set a language.
        if (!QVDLocalization.TranslationLoaded()) new SceneObject("Localization").AddComponent<QVDLocalization>().SetLanguage("English");
        var directorObj = new SceneObject("PracticeJump");
        var director = directorObj.AddComponent<PracticeJumpDirector>();
        var parts = HillJumper.Build(competition, null, c =>
        {
            c.scene = director;
            c.judges = new JudgementManager(() => new[] { "NOR", "AUT", "GER", "POL", "JPN", "SLO", "FIN" }, Engine.Core.RandomSource.Shared);
        });
        parts.control.cameras = new HillJumpCameras(scene.camera.gameObject, parts.control, parts.jumperObject.transform);
        var replay = HillReplay.Attach(scene, parts);

        var canvas = Ui.Canvas("PracticeHUD", 10);
        var flight = FlightHUD.Build(canvas.transform, parts.control);
        flight.gameObject.SetActive(false);
        var push = PushHUD.Build(canvas.transform, parts.control);
        push.gameObject.SetActive(false);
        var indicator = LandingIndicatorHUD.Build(canvas.rectTransform, parts.control);
        var info = Ui.Label("info", canvas, "", 26, TextAnchor.UpperLeft).WithOutline(HudColors.Outline);
        info.rectTransform.Place(new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(1400, 200), new Vector2(0f, 1f));
        var result = Ui.Label("result", canvas, "", 40, TextAnchor.MiddleCenter).WithOutline(HudColors.Outline, 3f).WithBacking(HudColors.Backing);
        result.rectTransform.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1400, 60));
        director.Configure(parts.control, competition, flight, push, indicator, info, result);
        var panel = directorObj.AddComponent<PracticeReplayPanel>(p => { p.jumper = parts.control; p.replay = replay; p.hillId = hillId; });
        panel.hud = SkiJump.Jumper.Replay.ReplayScreens.BuildSavePanel(canvas, panel.Save);
        return director;
    }
}

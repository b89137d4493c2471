using Engine.Animation;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.View;

/// <summary>
/// The jumper's pose clips (content/poses/*.json) and the animator controller built from them. State names
/// are the ones the jump addresses; the flight state blends two clips by "leanPower", the landing
/// preparations two by "verticalposition", and the take-off plays at the speed "jumpAnimSpeed".
/// </summary>
public static class JumperPoses
{
    public const string SIT = "siedzi";
    public const string PUSH = "odpycha";
    public const string INRUN = "najazd";
    public const string TAKE_OFF = "wybicie4";
    public const string FLIGHT = "lot";
    public const string LANDING_PREPARE = "preladowanie";
    public const string LANDING_PREPARE_TELEMARK = "preladowanie_telemark";
    public const string FALL_FROM_INRUN = "spada";
    public const string BRAKING = "hamowanie";
    public const string OUTRUN = "jazda";
    /// <summary>The fall after a landing out of balance; "b" is appended for a fall forward.</summary>
    public const string FALL = "upadek";
    public const string WAVING_WALK_AWAY = "koniec_macha_odchodzi";
    public const string PODIUM_WAVING = "koniec_macha";
    public const string SHOP = "shoppose";
    public const string TELEMARK = "telemark";
    public const string TWO_FEET = "dwie_nogi_new";

    public const string LEAN_POWER = "leanPower";
    public const string VERTICAL_POSITION = "verticalposition";
    public const string JUMP_ANIM_SPEED = "jumpAnimSpeed";

    /// <summary>The share of the take-off clip at which the jumper leaves the table.</summary>
    public const float TAKE_OFF_MOMENT = 0.828f;

    /// <summary>Every landing state: prefix ("telemark", "dwie_nogi_new") and suffix ("_1", "_wychylenie_1", "_wychylenie_1b").</summary>
    public static readonly string[] LandingStates =
    [
        "telemark_1", "telemark_wychylenie_1", "telemark_wychylenie_1b",
        "dwie_nogi_new_1", "dwie_nogi_new_wychylenie_1", "dwie_nogi_new_wychylenie_1b",
    ];

    private static Dictionary<string, AnimationClip>? _clips;
    private static readonly object Gate = new();

    public static string Folder => Path.Combine(ContentLoader.FindContentDirectory(), "poses");

    /// <summary>The clips by name, read once.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Clips
    {
        get
        {
            lock (Gate)
            {
                if (_clips != null) return _clips;
                var d = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
                foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
                {
                    var c = AnimationClip.FromFile(file);
                    d[c.name] = c;
                }
                return _clips = d;
            }
        }
    }

    public static AnimationClip Clip(string aName) =>
        Clips.TryGetValue(aName, out var c) ? c : throw new KeyNotFoundException($"No pose clip \"{aName}\" in {Folder}.");

    /// <summary>A new controller over the shared clips (each animator gets its own: parameters live on the animator).</summary>
    public static AnimatorController Controller()
    {
        var ctl = new AnimatorController("SkiJumper");
        ctl.AddState(SIT, Clip(SIT));
        var push = ctl.AddState(PUSH, Clip(PUSH));
        push.nextState = INRUN;
        push.nextStateFade = 0.2f;
        ctl.AddState(INRUN, Clip(INRUN));
        ctl.AddParameter(JUMP_ANIM_SPEED, 1f);
        var takeOff = ctl.AddState(TAKE_OFF, Clip(TAKE_OFF));
        takeOff.speedParameter = JUMP_ANIM_SPEED;
        ctl.AddBlendState(FLIGHT, LEAN_POWER, (0f, Clip("lot")), (1f, Clip("lot_mocno")));
        ctl.AddBlendState(LANDING_PREPARE, VERTICAL_POSITION, (0f, Clip("preladowanie_gora")), (1f, Clip("preladowanie_dol")));
        ctl.AddBlendState(LANDING_PREPARE_TELEMARK, VERTICAL_POSITION, (0f, Clip("preladowanie_telemark_gora")), (1f, Clip("preladowanie_telemark_dol")));
        foreach (var s in LandingStates)
        {
            var st = ctl.AddState(s, Clip(s));
            st.nextState = OUTRUN;
            st.nextStateFade = 0.4f;
        }
        ctl.AddState(OUTRUN, Clip(OUTRUN));
        ctl.AddState(FALL, Clip(FALL));
        ctl.AddState(FALL + "b", Clip(FALL + "b"));
        ctl.AddState(FALL_FROM_INRUN, Clip(FALL_FROM_INRUN));
        ctl.AddState(BRAKING, Clip(BRAKING));
        ctl.AddState(WAVING_WALK_AWAY, Clip(WAVING_WALK_AWAY));
        ctl.AddState(PODIUM_WAVING, Clip(PODIUM_WAVING));
        ctl.AddState(SHOP, Clip(SHOP));
        ctl.defaultState = SIT;
        return ctl;
    }
}

/*
 * Keeps one static slot per baking shader, grouped in nested classes that mirror the shader
 * folders, with the ungrouped ones on the class itself. Start calls LoadAll, which passes each
 * slot by reference to LoadShader; that finds the shader by path, has it compiled and only then
 * fills the slot. Loaded turns true after the last one succeeds, so a reader that finds it true
 * can rely on the slots being filled. Being static, the slots and the flag outlive the component
 * and are shared by all its instances.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace SkiJump.Scenery.Runtime;

/// <summary>
/// The catalogue of baking shaders, found by path when the hill scene starts (class-wide, read directly by
/// the bakers). A missing shader stops the loading with "Nie znaleziono shadera " and its path; the
/// shaders after it stay unloaded. With a window open each shader is compiled as it loads, so a broken one
/// fails here and not in the middle of a bake.
/// </summary>
public sealed class ShaderManager : Component
{
    /// <summary>
    /// These ungrouped slots have no FOLDER constant, and their names do not give the path:
    /// shadowShader, for one, is loaded from "Zazu/Shadow_v4". The pairing exists only in LoadAll.
    /// </summary>
    public static Shader? shadowAreaBinaryEncoder;
    public static Shader? stitchRemoverShader;
    public static Shader? allLightsShader;
    public static Shader? shadowShader;
    public static Shader? blur2DShader;
    public static Shader? bwLevelsModify;
    public static Shader? billboardTreeBaker;
    public static Shader? discardShader;
    public static Shader? shirtBaker;

    /// <summary>Shaders of "Zazu/Merge".</summary>
    public static class Merge
    {
        /// <summary>
        /// LoadAll appends a slash and the shader's name to this, as in "Zazu/Merge/R_G". The names
        /// there are plain string literals, so renaming a field does not change the path it loads
        /// from.
        /// </summary>
        public const string FOLDER = "Zazu/Merge";
        public static Shader? R_G;
        public static Shader? R_B;
        public static Shader? R_A;
        public static Shader? G_B;
        public static Shader? G_A;
        public static Shader? B_A;
        public static Shader? RG_B;
        public static Shader? RG_A;
        public static Shader? GB_A;
        public static Shader? R_GB;
        public static Shader? R_BA;
        public static Shader? G_BA;
        public static Shader? RGB_A;
        public static Shader? R_GBA;
        public static Shader? Mul_RGB;
        public static Shader? RGBA;
        public static Shader? AOS;
    }

    /// <summary>Shaders of "Zazu/Shift".</summary>
    public static class Shift
    {
        public const string FOLDER = "Zazu/Shift";
        /// <summary>
        /// Merge has a slot of the same name; the nested class and its folder keep "Zazu/Shift/R_A"
        /// and "Zazu/Merge/R_A" apart.
        /// </summary>
        public static Shader? R_A;
    }

    /// <summary>Shaders of "Zazu/Depth".</summary>
    public static class Depth
    {
        public const string FOLDER = "Zazu/Depth";
        /// <summary>
        /// A C# identifier cannot begin with a digit, and the underscore is part of the shader path
        /// too: "Zazu/Depth/_16".
        /// </summary>
        public static Shader? _16;
        public static Shader? _24;
        public static Shader? _RFloat;
        public static Shader? _16_CullFront;
        public static Shader? _24_CullFront;
        public static Shader? _RFloat_CullFront;
        public static Shader? _16_CullOff;
        public static Shader? _24_CullOff;
        public static Shader? _24_Tree_CullOff;
        public static Shader? _24_Fan_CullOff;
        public static Shader? _24_CullOff_Alpha;
        public static Shader? _RFloat_CullOff;
        public static Shader? _16_CullFrontBlack;
        public static Shader? _24_CullFrontBlack;
        public static Shader? _RFloat_CullFrontBlack;
    }

    /// <summary>Shaders of "Zazu/Color".</summary>
    public static class Color
    {
        /// <summary>
        /// Inside ShaderManager the bare name Color means this nested class, not a colour type.
        /// </summary>
        public const string FOLDER = "Zazu/Color";
        public static Shader? RGB;
        public static Shader? RGBA;
        public static Shader? RGB_CullFront;
        public static Shader? RGBA_CullFront;
        public static Shader? RGB_CullOff;
        public static Shader? RGBA_CullOff;
        public static Shader? RGB_White;
        public static Shader? RGB_Black;
    }

    /// <summary>True once every shader loaded.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>
    /// An exception from a missing shader is not caught here, so it passes on to whatever runs the
    /// component's Start.
    /// </summary>
    protected override void Start() => LoadAll();

    /// <summary>Loads the groups (Merge, Shift, Depth, Color, each in its order), then the single shaders.</summary>
    public static void LoadAll()
    {
        // Cleared first so that a repeated load that fails midway does not leave the flag true
        // from an earlier success. In that case the slots before the failing one hold the new
        // lookups and the later ones keep their previous contents.
        Loaded = false;
        // The slot goes by reference because LoadShader assigns the static field itself. A new
        // shader needs its field, a line here and a line in ResetForTests; nothing checks that the
        // three lists agree.
        LoadShader(ref Merge.R_G, Merge.FOLDER + "/R_G");
        LoadShader(ref Merge.R_B, Merge.FOLDER + "/R_B");
        LoadShader(ref Merge.R_A, Merge.FOLDER + "/R_A");
        LoadShader(ref Merge.G_B, Merge.FOLDER + "/G_B");
        LoadShader(ref Merge.G_A, Merge.FOLDER + "/G_A");
        LoadShader(ref Merge.B_A, Merge.FOLDER + "/B_A");
        LoadShader(ref Merge.RG_B, Merge.FOLDER + "/RG_B");
        LoadShader(ref Merge.RG_A, Merge.FOLDER + "/RG_A");
        LoadShader(ref Merge.GB_A, Merge.FOLDER + "/GB_A");
        LoadShader(ref Merge.R_GB, Merge.FOLDER + "/R_GB");
        LoadShader(ref Merge.R_BA, Merge.FOLDER + "/R_BA");
        LoadShader(ref Merge.G_BA, Merge.FOLDER + "/G_BA");
        LoadShader(ref Merge.RGB_A, Merge.FOLDER + "/RGB_A");
        LoadShader(ref Merge.R_GBA, Merge.FOLDER + "/R_GBA");
        LoadShader(ref Merge.Mul_RGB, Merge.FOLDER + "/Mul_RGB");
        LoadShader(ref Merge.RGBA, Merge.FOLDER + "/RGBA");
        LoadShader(ref Merge.AOS, Merge.FOLDER + "/AOS");
        LoadShader(ref Shift.R_A, Shift.FOLDER + "/R_A");
        // With the groups loaded in sequence, a missing "_24" on a first load leaves Merge, Shift
        // and Depth._16 filled and everything from Depth._24 on null.
        LoadShader(ref Depth._16, Depth.FOLDER + "/_16");
        LoadShader(ref Depth._24, Depth.FOLDER + "/_24");
        LoadShader(ref Depth._RFloat, Depth.FOLDER + "/_RFloat");
        LoadShader(ref Depth._16_CullFront, Depth.FOLDER + "/_16_CullFront");
        LoadShader(ref Depth._24_CullFront, Depth.FOLDER + "/_24_CullFront");
        LoadShader(ref Depth._RFloat_CullFront, Depth.FOLDER + "/_RFloat_CullFront");
        LoadShader(ref Depth._16_CullOff, Depth.FOLDER + "/_16_CullOff");
        LoadShader(ref Depth._24_CullOff, Depth.FOLDER + "/_24_CullOff");
        LoadShader(ref Depth._24_Tree_CullOff, Depth.FOLDER + "/_24_Tree_CullOff");
        LoadShader(ref Depth._24_Fan_CullOff, Depth.FOLDER + "/_24_Fan_CullOff");
        LoadShader(ref Depth._24_CullOff_Alpha, Depth.FOLDER + "/_24_CullOff_Alpha");
        LoadShader(ref Depth._RFloat_CullOff, Depth.FOLDER + "/_RFloat_CullOff");
        LoadShader(ref Depth._16_CullFrontBlack, Depth.FOLDER + "/_16_CullFrontBlack");
        LoadShader(ref Depth._24_CullFrontBlack, Depth.FOLDER + "/_24_CullFrontBlack");
        LoadShader(ref Depth._RFloat_CullFrontBlack, Depth.FOLDER + "/_RFloat_CullFrontBlack");
        LoadShader(ref Color.RGB, Color.FOLDER + "/RGB");
        LoadShader(ref Color.RGBA, Color.FOLDER + "/RGBA");
        LoadShader(ref Color.RGB_CullFront, Color.FOLDER + "/RGB_CullFront");
        LoadShader(ref Color.RGBA_CullFront, Color.FOLDER + "/RGBA_CullFront");
        LoadShader(ref Color.RGB_CullOff, Color.FOLDER + "/RGB_CullOff");
        LoadShader(ref Color.RGBA_CullOff, Color.FOLDER + "/RGBA_CullOff");
        LoadShader(ref Color.RGB_White, Color.FOLDER + "/RGB_White");
        LoadShader(ref Color.RGB_Black, Color.FOLDER + "/RGB_Black");
        // From here the paths are written out in full, version suffix included, so moving to
        // another version of a shader means editing its literal here.
        LoadShader(ref shadowAreaBinaryEncoder, "Zazu/Shadow_area_binary_encoder_v1");
        LoadShader(ref stitchRemoverShader, "Zazu/Stitch_remover_v1");
        LoadShader(ref allLightsShader, "Zazu/All_lights_v1");
        LoadShader(ref shadowShader, "Zazu/Shadow_v4");
        LoadShader(ref blur2DShader, "Zazu/2D_Blur_v1");
        LoadShader(ref bwLevelsModify, "Zazu/BW_levels_modify_v1");
        LoadShader(ref billboardTreeBaker, "Zazu/Billboard_tree_baker_v1");
        LoadShader(ref discardShader, "Zazu/Discard_Shader");
        LoadShader(ref shirtBaker, "Zazu/Shirt_baker_v1");
        // Reached only when no call above has thrown.
        Loaded = true;
    }

    /// <summary>Finds the shader by path into the slot; a missing one raises an error naming the path.</summary>
    public static void LoadShader(ref Shader? aShader, string aPath)
    {
        // The throw comes before the assignment, so a failed lookup leaves the slot with the value
        // it had, null on a first load.
        var s = Shader.TryFind(aPath) ?? throw new InvalidOperationException("Nie znaleziono shadera " + aPath);
        // Compiling before the slot is filled means that an exception raised here also leaves the
        // slot unchanged.
        DesktopRenderer.Compile(s);
        aShader = s;
    }

    /// <summary>
    /// Static state survives from one test to the next, so the flag and each slot are cleared by
    /// hand. This only drops the references and does not destroy the shaders; a slot left out of
    /// the list would carry its shader into the next test.
    /// </summary>
    internal static void ResetForTests()
    {
        Loaded = false;
        shadowAreaBinaryEncoder = null;
        stitchRemoverShader = null;
        allLightsShader = null;
        shadowShader = null;
        blur2DShader = null;
        bwLevelsModify = null;
        billboardTreeBaker = null;
        discardShader = null;
        shirtBaker = null;
        Merge.R_G = null;
        Merge.R_B = null;
        Merge.R_A = null;
        Merge.G_B = null;
        Merge.G_A = null;
        Merge.B_A = null;
        Merge.RG_B = null;
        Merge.RG_A = null;
        Merge.GB_A = null;
        Merge.R_GB = null;
        Merge.R_BA = null;
        Merge.G_BA = null;
        Merge.RGB_A = null;
        Merge.R_GBA = null;
        Merge.Mul_RGB = null;
        Merge.RGBA = null;
        Merge.AOS = null;
        Shift.R_A = null;
        Depth._16 = null;
        Depth._24 = null;
        Depth._RFloat = null;
        Depth._16_CullFront = null;
        Depth._24_CullFront = null;
        Depth._RFloat_CullFront = null;
        Depth._16_CullOff = null;
        Depth._24_CullOff = null;
        Depth._24_Tree_CullOff = null;
        Depth._24_Fan_CullOff = null;
        Depth._24_CullOff_Alpha = null;
        Depth._RFloat_CullOff = null;
        Depth._16_CullFrontBlack = null;
        Depth._24_CullFrontBlack = null;
        Depth._RFloat_CullFrontBlack = null;
        Color.RGB = null;
        Color.RGBA = null;
        Color.RGB_CullFront = null;
        Color.RGBA_CullFront = null;
        Color.RGB_CullOff = null;
        Color.RGBA_CullOff = null;
        Color.RGB_White = null;
        Color.RGB_Black = null;
    }
}

using Engine.Scenes;

namespace SkiJump.Foundation.Text;

/// <summary>
/// Measures jumper names as the two-line name texts of the screens show them (first name and surname, upper
/// case) and cuts them to a width in the screens' reference pixels. Kept across scene loads.
/// </summary>
public class NameWidthHelper : Component
{
    public const int MAX_SUMMARY_NAME_WIDTH = 420;
    public const int MAX_DECORATION_NAME_WIDTH = 500;
    public const int MAX_SUMMARY_NAME_WIDTH_INJURED = 374;
    public const int MAX_RESULT_NAME_WIDTH = 420;
    public const int MAX_RECORD_NAME_WIDTH = 430;
    public const int MAX_CURRENT_STANDINGS_WIDTH = 295;
    public const int MAX_CUP_SUMMARY_NAME_WIDTH = 420;
    public const int MAX_CUP_SUMMARY_NAME_WIDTH_INJURED = 420;
    public const int MAX_REPLAY_ITEM_NAME_WIDTH = 420;
    public const string TRUNCATED_NAME_SUFFIX = "...";

    public static NameWidthHelper? Instance { get; private set; }

    /// <summary>Editor data: the measuring texts inside the helper's own layout (optional; they show what was measured).</summary>
    public IUIText? testName;
    public IUIText? testSurname;
    /// <summary>Editor data: the font sizes of the first-name and surname texts.</summary>
    public float nameFontSize = DEFAULT_FONT_SIZE;
    public float surnameFontSize = DEFAULT_FONT_SIZE;

    public const float DEFAULT_FONT_SIZE = 36f;

    /// <summary>
    /// Text width in reference pixels for (text, font size): the UI's own font, which measures without a
    /// window (<see cref="ApproximateWidth"/> when no font is installed).
    /// </summary>
    public Func<string, float, float> measureText = (t, size) => Engine.Rendering.UiFont.Default.Measure(t, size);

    private static NameWidthHelper? _detached;

    /// <summary>The live helper, or a scene-less one with the default settings when the screens have none.</summary>
    internal static NameWidthHelper Current => Instance.IsAlive() ? Instance! : _detached ??= new NameWidthHelper();

    protected override void Awake()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Cuts the name to <paramref name="aMaxWidth"/> including <paramref name="aSuffix"/>; a name that fits comes back unchanged.</summary>
    public string TruncateToMaxWidth(string aPlayerName, int aMaxWidth, string aSuffix)
    {
        aPlayerName ??= "";
        var upper = Upper(aPlayerName);
        if (MeasureUpper(upper) <= aMaxWidth) return aPlayerName;
        // The suffix is part of what the screen shows, so it is measured with the cut name.
        var upperSuffix = Upper(aSuffix ?? "");
        int length = aPlayerName.Length;
        while (length > 0 && MeasureUpper(upper[..length] + upperSuffix) > aMaxWidth) length = DropLast(aPlayerName, length);
        return aPlayerName[..length] + aSuffix;
    }

    /// <summary>Drops characters from the end while the name is wider than <paramref name="aMaxWidth"/>.</summary>
    public string TruncateToMaxWidth(string aPlayerName, int aMaxWidth)
    {
        aPlayerName ??= "";
        var upper = Upper(aPlayerName);
        int length = aPlayerName.Length;
        while (length > 0 && MeasureUpper(upper[..length]) > aMaxWidth) length = DropLast(aPlayerName, length);
        return aPlayerName[..length];
    }

    /// <summary>Width of the name split into first name and surname, upper case, in the two texts' fonts.</summary>
    public float GetWidth(string aName)
    {
        var upper = Upper(aName ?? "");
        if (testName != null && testSurname != null)
        {
            GUIHelper.SplitFullName(upper, testName, testSurname);
            testName.gameObject.SetActive(true);
            testSurname.gameObject.SetActive(true);
        }
        return MeasureUpper(upper);
    }

    // Casing keeps the length, so a prefix of the upper-cased name is the upper-cased prefix.
    private static string Upper(string s) => QVDLocalization.ToDisplayUpper(s);

    private float MeasureUpper(string aUpper)
    {
        var (first, surname) = GUIHelper.SplitName(aUpper);
        return measureText(first ?? "", nameFontSize) + measureText(surname, surnameFontSize);
    }

    // A surrogate pair goes as one character, so a cut never leaves half of one.
    private static int DropLast(string s, int length) =>
        length >= 2 && char.IsLowSurrogate(s[length - 1]) && char.IsHighSurrogate(s[length - 2]) ? length - 2 : length - 1;

    /// <summary>A stand-in for the UI font: typical upper-case advance widths as fractions of the font size.</summary>
    public static float ApproximateWidth(string aText, float aFontSize)
    {
        float em = 0f;
        foreach (var ch in aText ?? "")
        {
            em += ch switch
            {
                ' ' => 0.28f,
                '.' or ',' or '\'' or ':' or ';' or '!' or '|' => 0.28f,
                'I' or 'J' or 'L' or '-' or '(' or ')' => 0.42f,
                'M' or 'W' or 'Ø' or 'Æ' or 'Œ' => 0.86f,
                _ when ch >= '\u3000' => 1.0f, // CJK and full-width forms
                _ => 0.64f,
            };
        }
        return em * aFontSize;
    }
}

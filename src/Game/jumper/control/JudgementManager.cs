using System.Globalization;
using Engine.Core;
using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Jumper.Control;

/// <summary>
/// Five judges of distinct countries for one hill scene: their style notes of a jump and the style points
/// (the three middle notes). A manager of the hill scene; the judges come from the country catalogue.
/// </summary>
public sealed class JudgementManager : Singleton<JudgementManager>
{
    public const int JUDGES_COUNT = 5;

    private readonly Func<IReadOnlyList<string>> _countries;
    private readonly IRandomSource _random;
    private readonly Action<string>? _debugConsole;
    private JudgeNote[]? _notes;

    /// <summary>The scene's manager: countries from the item catalogue, the shared random source.</summary>
    public JudgementManager() : this(CatalogueCountries, RandomSource.Shared)
    {
    }

    private static IReadOnlyList<string> CatalogueCountries() =>
        ItemManager.Instance?.GetItems(ItemType.Country).Select(i => i.name).ToList() ?? new List<string>();

    /// <param name="aCountries">The country items' names in catalogue order (read when the judges are drawn).</param>
    /// <param name="aDebugConsole">The in-game debug console, when there is one.</param>
    public JudgementManager(Func<IReadOnlyList<string>> aCountries, IRandomSource aRandom, Action<string>? aDebugConsole = null)
    {
        _countries = aCountries;
        _random = aRandom;
        _debugConsole = aDebugConsole;
    }

    /// <summary>The five judges; drawn on first use.</summary>
    public JudgeNote[] notes
    {
        get
        {
            if (_notes == null) RandomizeRefrees();
            return _notes!;
        }
    }

    /// <summary>Draws five distinct countries from the whole country list.</summary>
    public void RandomizeRefrees()
    {
        var list = _countries().ToList();
        if (list.Count < JUDGES_COUNT)
            throw new InvalidOperationException($"Five judges need at least five countries; the catalogue has {list.Count}.");
        var drawn = new JudgeNote[JUDGES_COUNT];
        for (int i = 0; i < JUDGES_COUNT; i++)
        {
            int index = _random.Range(0, list.Count);
            drawn[i] = new JudgeNote(list[index], 0f);
            list.RemoveAt(index);
        }
        _notes = drawn;
    }

    /// <summary>
    /// Notes of the jump that just touched down, from the mean flight lean, the landing lean against the
    /// margin, a telemark, the landing skill and a little chance.
    /// </summary>
    public void CalcNotes(float aFlightBalance, float aLandingBalance, float aMaxBalance, bool aTelemark)
    {
        var judges = notes;
        _debugConsole?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"flight balance: {aFlightBalance}, landing: {aLandingBalance} max balance: {aMaxBalance}"));
        for (int i = 0; i < judges.Length; i++)
        {
            float p = 5f * Math.Clamp(1f - aFlightBalance / 0.33f, 0f, 1f);
            LogNote(i, p);
            if (aLandingBalance < aMaxBalance)
            {
                if (aMaxBalance > 0.001f) p += 4f * Math.Clamp(aMaxBalance - 0.5f * aLandingBalance, 0f, 1f) / aMaxBalance;
                if (aTelemark) p += 2.5f;
                p += 3f;
            }
            LogNote(i, p);
            p += SkillParams.additionalStylePoints + 2f;
            LogNote(i, p);
            p += _random.Range(0f, 1.5f);
            LogNote(i, p);
            p = Math.Clamp(NumberFormatHelper.RoundToHalf(p), 0f, 20f);
            LogNote(i, p);
            if (float.IsNaN(p)) p = 0f;
            judges[i].points = p;
        }
    }

    private static void LogNote(int aIndex, float aValue) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"note {aIndex}: {aValue}"));

    /// <summary>The style points: the sum of the notes without the lowest and the highest.</summary>
    public float SumNotes()
    {
        var judges = notes;
        int low = 0, high = 0;
        for (int i = 1; i < judges.Length; i++)
        {
            if (judges[i].points < judges[low].points) low = i;
            if (judges[i].points >= judges[high].points) high = i;
        }
        float sum = 0f;
        for (int i = 0; i < judges.Length; i++)
            if (i != low && i != high) sum += judges[i].points;
        return sum;
    }

    /// <summary>Gives every judge a random note between 15 and 20.</summary>
    public void RandomizeNotes()
    {
        foreach (var j in notes) j.points = NumberFormatHelper.RoundToHalf(15f + _random.Range(0f, 5f));
    }
}

namespace SkiJump.Menus.Career;

/// <summary>
/// The career's economy after a competition: prize, experience, coach trust, form and injury by the
/// player's place. Every formula divides in real numbers and rounds halves to even.
/// </summary>
public static class CareerRewards
{
    public const int INJURY_HEAL_PER_COMPETITION = 25;
    public const int INJURY_STEP = 25;
    public const int INJURY_MIN_REMAINDER = 9;
    public const int MAX_INJURY_CHANGE = 100;
    public const int COACH_TRUST_GOOD_PLACE_RANGE = 10;
    public const int COACH_TRUST_BAD_PLACE_RANGE = 20;
    public const int COACH_TRUST_CHANGE = 10;
    public const double COACH_TRUST_CHANGE_POW = 1.3;
    public const int DISQUALIFIED_TRUST = -15;
    public const int SKIPPED_TRUST = -10;
    public const int PRIZE_PLACES = 30;

    private static double Clamp01(double v) => Math.Clamp(v, 0, 1);

    private static int Round(double v) => (int)Math.Round(v, MidpointRounding.ToEven);

    /// <summary>The share of the full reward a place earns: 1 for the winner, falling to 0 past place 30.</summary>
    public static double PlaceShare(int aPlace) => Clamp01(1 - (aPlace - 1) / 30.0);

    /// <summary>The prize of a place, from the competition's coin reward: 10 % plus 90 % by place, nothing past place 30.</summary>
    public static int Prize(int aCoins, int aPlace) =>
        aPlace >= 1 && aPlace <= PRIZE_PLACES ? Round(aCoins * (0.1 + 0.9 * PlaceShare(aPlace))) : 0;

    /// <summary>The experience of a place: a quarter of the reward (times the coach's multiplier) for taking part, three quarters by place.</summary>
    public static int Experience(int aExperience, int aMultiplier, int aPlace)
    {
        double x = (double)aExperience * aMultiplier;
        return Round(x * 0.25 + PlaceShare(aPlace) * x * 0.75);
    }

    /// <summary>Form: −10 past place 50 (and without a place), −5 for places 31 to 50, 0 in the top 30.</summary>
    public static int Form(int aPlace) => aPlace < 1 || aPlace > 50 ? -10 : aPlace > 30 ? -5 : 0;

    /// <summary>The coach's expected place for a cup: 100 − the opponents' target skill − the cup's first jumper rank, within 1 to 99.</summary>
    public static int TargetPlace(int aTargetSkill, int aCupFirstRank) => Math.Clamp(100 - aTargetSkill - aCupFirstRank, 1, 99);

    /// <summary>
    /// The trust change for a place: up to ten places better than the target plus ten earn up to +10, up to
    /// twenty places worse lose up to −10, along a curve with the exponent 1.3 (whole points toward zero).
    /// </summary>
    public static int TrustForPlace(int aPlace, int aTargetPlace)
    {
        int d = aTargetPlace + COACH_TRUST_GOOD_PLACE_RANGE - aPlace;
        if (d >= 0) return (int)Math.Floor(Math.Pow(Clamp01(d / (double)COACH_TRUST_GOOD_PLACE_RANGE), COACH_TRUST_CHANGE_POW) * COACH_TRUST_CHANGE);
        return -(int)Math.Floor(Math.Pow(Clamp01(-d / (double)COACH_TRUST_BAD_PLACE_RANGE), COACH_TRUST_CHANGE_POW) * COACH_TRUST_CHANGE);
    }

    /// <summary>A new injury grown so that the player's injury plus it, taken in steps of 25, leaves at least 9.</summary>
    public static int NewInjury(int aParamInjury, int aRecordInjury)
    {
        if (aRecordInjury <= 0) return aRecordInjury;
        int m = (aParamInjury + aRecordInjury) % INJURY_STEP;
        return m < INJURY_MIN_REMAINDER ? aRecordInjury + INJURY_MIN_REMAINDER - m : aRecordInjury;
    }

    /// <summary>The injury change: the new injury (at most 100), or a heal of up to 25 without one.</summary>
    public static int InjuryChange(int aNewInjury, int aParamInjury) =>
        aNewInjury != 0 ? Math.Min(aNewInjury, MAX_INJURY_CHANGE) : -Math.Min(INJURY_HEAL_PER_COMPETITION, aParamInjury);
}

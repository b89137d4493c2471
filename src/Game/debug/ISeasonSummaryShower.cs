namespace SkiJump.Debug;

/// <summary>Shows the season summary when the season is marked finished (the career's gameplay rules answer it).</summary>
public interface ISeasonSummaryShower
{
    void CheckAndShowSeasonSummary();
}

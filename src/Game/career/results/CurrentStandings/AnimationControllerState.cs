namespace CurrentStandings;

/// <summary>Where a row of the standings panel stands in its slides.</summary>
public enum AnimationControllerState
{
    REVERSE_COMPLETE = 0,
    FORWARD_COMPLETE = 1,
    PLAYING_REVERSE = 2,
    PLAYING_FORWARD = 3,
}

namespace Tools.Bots;

/// <summary>How a bot's competition ended.</summary>
public enum BotOutcome
{
    /// <summary>Stayed to the end (the podium).</summary>
    Finished,
    /// <summary>Left when placed beyond a round's cut.</summary>
    Cut,
    /// <summary>The waiting room had too few players.</summary>
    Aborted,
    /// <summary>The connection was lost, refused or never made.</summary>
    Lost,
    /// <summary>Stopped by the time bound or Ctrl+C.</summary>
    Stopped,
}

/// <summary>One calibration row: a computer skill and the player's lift that reaches its average distance.</summary>
[Serializable]
public struct SimulationResult
{
    public int targetSkill;
    public float airFlowLiftForce;
    public float requestedDistance;
    public float windCompensation;
}

/// <summary>The calibration rows of one player level.</summary>
[Serializable]
public class PlayerSimulations
{
    public List<SimulationResult> simulationResults = new();
}

public class ItemHill : Item
{
    public HillSize size;
    public string hillName = "";
    public int kPoint;
    /// <summary>The hill's scene address.</summary>
    public string sceneId = "";
    public ItemCountry? country;
    public string shirtTextImageName = "";
    public bool practiseAvailable;

    /// <summary>Reads the calibration rows of a hill on first use; none when it has no calibration yet.</summary>
    internal Func<ItemHill, List<PlayerSimulations>?>? simulationsSource;

    private List<PlayerSimulations>? _playerSimulations;

    /// <summary>One entry per player level; empty until the hill is calibrated.</summary>
    public List<PlayerSimulations> playerSimulations
    {
        get
        {
            if (_playerSimulations == null)
            {
                _playerSimulations = simulationsSource?.Invoke(this) ?? new List<PlayerSimulations>();
                simulationsSource = null;
            }
            return _playerSimulations;
        }
        set => _playerSimulations = value ?? new List<PlayerSimulations>();
    }
}

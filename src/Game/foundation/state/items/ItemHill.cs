namespace SkiJump.Foundation.State.Items;

/// <summary>A hill of the catalogue: its size, K point, scene and calibration rows.</summary>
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

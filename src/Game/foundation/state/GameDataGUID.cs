using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>
/// The install's user id: a value still equal to its default is replaced by a new GUID text on reading, and
/// the setter's save reads it that way, so the first load stores the new id.
/// </summary>
public class GameDataGUID : GameDataString
{
    public override string? value
    {
        get
        {
            if (string.Equals(_value, defaultValue, StringComparison.Ordinal))
                _value = Guid.NewGuid().ToString("D");
            return _value;
        }
        set => base.value = value;
    }
}

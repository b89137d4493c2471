using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

/// <summary>A named persistent value; its asset name is the key it is saved and looked up under.</summary>
public abstract class GameData : GameAsset
{
}

/// <summary>An integer game value.</summary>
public class GameDataInt : GameData
{
    public int defaultValue;
    public int value;

    /// <summary>Setting saves and announces on every call, also when the value did not change.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            StateStore.SaveGameDataInt(this);
            MessageDispatcher.Default.SendMessage(this, MessageId.GameDataValueChanged);
        }
    }

    public void Load() => Value = StateStore.LoadGameDataInt(this);

    public override string ToString() => name + ":" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";";
}

/// <summary>A text game value.</summary>
public class GameDataString : GameData
{
    public string? defaultValue;
    public string? _value;

    public virtual string? value
    {
        get => _value;
        set
        {
            _value = value;
            StateStore.SaveGameDataString(this);
            MessageDispatcher.Default.SendMessage(this, MessageId.GameDataValueChanged);
        }
    }

    public void Load() => value = StateStore.LoadGameDataString(this);
}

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

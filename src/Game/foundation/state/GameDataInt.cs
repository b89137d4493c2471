using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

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

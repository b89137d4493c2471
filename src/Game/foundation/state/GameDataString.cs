/*
 * Holds a text whose setter stores it, saves it and only then announces it, so listeners run after
 * the save.
 */
using Engine.Messaging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.State;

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

    /// <summary>
    /// Assigns through the setter, so loading also writes the save and sends the change message.
    /// </summary>
    public void Load() => value = StateStore.LoadGameDataString(this);
}

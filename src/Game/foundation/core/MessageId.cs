namespace SkiJump.Foundation.Core;

/// <summary>Message types of the app-wide messages sent through the message dispatcher.</summary>
public static class MessageId
{
    /// <summary>A game data value was set; the sender is the value.</summary>
    public const string GameDataValueChanged = "GAMEDATA_VALUE_CHANGED";

    /// <summary>A slot was set; sender and data are the slot.</summary>
    public const string ItemPlacedInSlot = "ITEM_PLACED_IN_SLOT";

    /// <summary>A property was set or loaded; sender and data are the property.</summary>
    public const string GamePropertyValueChanged = "GAMEPROPERTY_VALUE_CHANGED";

    /// <summary>A notification changed state; the sender is the notification.</summary>
    public const string NotificationStateChanged = "NOTIFICATION_STATE_CHANGED";

    /// <summary>Declared for listeners that reload from the save; nothing sends it (a replaced save restarts the game).</summary>
    public const string GameSaveLoaded = "GAME_SAVE_LOADED";
}

/// <summary>Message types sent by the game-state classes.</summary>
public static class StateMessages
{
    public const string GameDataValueChanged = "GAMEDATA_VALUE_CHANGED";
    public const string ItemPlacedInSlot = "ITEM_PLACED_IN_SLOT";
    /// <summary>
    /// Follows a property load as well as a set, so it does not prove that anything was saved.
    /// </summary>
    public const string GamePropertyValueChanged = "GAMEPROPERTY_VALUE_CHANGED";
    public const string NotificationStateChanged = "NOTIFICATION_STATE_CHANGED";
    /// <summary>
    /// Names the event on which SaveReloadingManager reads its store again.
    /// </summary>
    public const string GameSaveLoaded = "GAME_SAVE_LOADED";
}

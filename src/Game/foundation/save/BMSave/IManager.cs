namespace BMSave;

/// <summary>Marks the game's save managers.</summary>
public interface IManager : Save.IManager { }

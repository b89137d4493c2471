namespace BMSave;

/// <summary>Marks the game's sectioned save.</summary>
public interface ISave : Save.ISave { }

namespace Save;

/// <summary>One save: loaded, changed in memory and written back.</summary>
public interface ISave
{
    bool Initialize();
    bool Deinitialize();
    bool Load();
    bool Save();
    void SetData(string aKey, object? aValue);
    T GetData<T>(string aKey, T aDefault);
    void DeleteData<T>(string aKey);
    string GetRawString();
    bool LoadRawString(string aText);

    /// <summary>Waits for the writes started by <see cref="Save"/>; false when one of them failed.</summary>
    bool Flush();

    /// <summary>Why the last <see cref="Load"/> or <see cref="Save"/> failed, when the save knows; null otherwise.</summary>
    BMSave.SaveFault? LastFault => null;
}
